namespace TressRun.SDK;

/// <summary>The layer's callback: a parameterless operation handed back to the caller at most once.</summary>
public delegate void CallBack();
