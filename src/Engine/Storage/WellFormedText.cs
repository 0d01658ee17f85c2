namespace TressRun.Engine;

/// <summary>
/// Text every file format the game writes can hold: no half of a surrogate pair without its other half. Such a string
/// cannot be encoded, and one in a store would make the whole store's write fail, so the stores refuse it alone.
/// </summary>
public static class WellFormedText
{
    public static bool IsWellFormed(string? text)
    {
        if (text is null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return false;
        }
        return true;
    }
}
