/*
 * Runs a small Raylib loop of its own, with no game loop behind it, and owns the window from
 * opening to closing. Each pass of Show reads the window size and has Draw lay the text out
 * afresh, so resizing rewraps it. Draw passes the title and each paragraph through Wrap, then
 * moves down line by line.
 */
using System.Numerics;
using Raylib_cs;
using TressRun.Desktop.UI;

namespace TressRun.Desktop;

/// <summary>
/// A window that shows one message instead of the game (no playable level, for instance) until the player
/// closes it, so a player who starts the game from a desktop menu learns why it cannot start.
/// </summary>
internal static class MessageWindow
{
    public static void Show(HostOptions options, string title, string message, QuitSignals? signals)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "TressRun");
        // Without a window there is nothing to show or unload, so the caller just carries on to
        // its exit code.
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        try
        {
            // Counting from 1 makes a Frames value of 1 draw exactly one frame.
            for (int frame = 1; ; frame++)
            {
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                // Decided before drawing, so the closing frame is still drawn and can be captured.
                // With no loop to pass a signal to, QuitAsked is read directly.
                bool last = frame == options.Frames || Raylib.WindowShouldClose() || signals?.QuitAsked == true;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(40, 24, 48, 255));
                Draw(title, message, width, height);
                if (options.ScreenshotEvery is int every && frame % every == 0)
                    Screenshots.Save(Screenshots.EveryPath(options.ScreenshotDir!, frame));
                if (last && options.ScreenshotPath is not null) Screenshots.Save(options.ScreenshotPath);
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally
        {
            // Fonts hold graphics resources, so they go while the window's context still exists.
            GameFonts.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(string title, string message, int width, int height)
    {
        var font = GameFonts.Text;
        // Sizes follow the width: at 540 pixels the margin is 43.2, the title about 38.6 and the
        // body 18. The minimums take over below 336 pixels for the title and 420 for the body.
        float margin = width * 0.08f;
        float titleSize = MathF.Max(24f, width / 14f);
        float bodySize = MathF.Max(14f, width / 30f);
        float y = height * 0.2f;
        foreach (string line in Wrap(font, title, titleSize, width - 2 * margin))
        {
            Raylib.DrawTextEx(GameFonts.Heading, line, new Vector2(margin, y), titleSize, 0f, Color.White);
            y += titleSize * 1.2f;
        }
        y += bodySize;
        foreach (string paragraph in message.Split('\n'))
        {
            foreach (string line in Wrap(font, paragraph, bodySize, width - 2 * margin))
            {
                Raylib.DrawTextEx(font, line, new Vector2(margin, y), bodySize, 0f, new Color(240, 220, 235, 255));
                y += bodySize * 1.3f;
            }
            // An empty paragraph wraps to no lines, so a blank line in the message adds only this
            // gap.
            y += bodySize * 0.5f;
        }
        Raylib.DrawTextEx(font, "Close the window to quit.", new Vector2(margin, height - margin - bodySize), bodySize, 0f, new Color(200, 170, 200, 255));
    }

    /// <summary>Breaks a paragraph into lines no wider than <paramref name="maxWidth"/>; a word longer than that is cut.</summary>
    private static List<string> Wrap(Font font, string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        string current = "";
        foreach (string word in text.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            // A single character cannot be cut further, so at the start of a line it is accepted
            // even when too wide.
            if (Raylib.MeasureTextEx(font, candidate, size, 0f).X <= maxWidth || current.Length == 0 && word.Length <= 1)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0) lines.Add(current);
            current = word;
            // A path without spaces may be wider than the window on its own: cut it where it fits.
            while (current.Length > 1 && Raylib.MeasureTextEx(font, current, size, 0f).X > maxWidth)
            {
                // Starting one short and stopping at 1 takes at least one character per cut, so
                // the loop ends at any width. If ten equal characters fit, a word of 25 becomes
                // 10, 10 and a remainder of 5, which the next word may join.
                int fit = current.Length - 1;
                while (fit > 1 && Raylib.MeasureTextEx(font, current[..fit], size, 0f).X > maxWidth) fit--;
                lines.Add(current[..fit]);
                current = current[fit..];
            }
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }
}
