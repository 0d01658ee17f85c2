namespace TressRun.SDK;

/// <summary>The publisher layer's callback: no arguments, no result. Any callback argument may be null.</summary>
public delegate void CallBack();
