using Raylib_cs;
using TressRun.Engine;

namespace TressRun.Desktop;

/// <summary>PNG pictures of the frame being drawn, read back before the buffers swap.</summary>
internal static class Screenshots
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot create the folder for screenshot '{path}': {e.Message}");
            return false;
        }
        // Whatever is still queued in Raylib's batch is not on the screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"could not write screenshot '{path}'");
        return ok;
    }

    /// <summary>The pictures the options ask of this frame (every N, at listed frames, the last); false when one could not be written.</summary>
    public static bool TakeAsked(HostOptions options, int frame, bool last)
    {
        bool ok = true;
        if (EveryAsked(options, frame)) ok &= Save(EveryPath(options.ScreenshotDir!, frame));
        if (ListedAsked(options, frame)) ok &= Save(EveryPath(options.ScreenshotFramesDir!, frame));
        if (LastAsked(options, last)) ok &= Save(options.ScreenshotPath!);
        return ok;
    }

    /// <summary>Whether the options ask any picture of this frame.</summary>
    public static bool AnyAsked(HostOptions options, int frame, bool last) =>
        EveryAsked(options, frame) || ListedAsked(options, frame) || LastAsked(options, last);

    private static bool EveryAsked(HostOptions options, int frame) => options.ScreenshotEvery is int every && frame % every == 0;

    private static bool ListedAsked(HostOptions options, int frame) =>
        options.ScreenshotFramesDir is not null && Array.IndexOf(options.ScreenshotFrames, frame) >= 0;

    private static bool LastAsked(HostOptions options, bool last) => last && options.ScreenshotPath is not null;

    public static string EveryPath(string folder, int frame) => Path.Combine(folder, $"frame_{frame:D5}.png");
}
