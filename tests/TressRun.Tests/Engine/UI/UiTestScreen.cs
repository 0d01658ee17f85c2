/*
 * Gives UI tests a running engine loop with a window of known size. Objects are built inside the
 * loop's Build call, and each pointer change is followed by one frame, so press, move and release
 * fall in separate frames.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.UI;

/// <summary>A loop with a window of a given size and helpers to tap the primary pointer.</summary>
internal sealed class UiTestScreen
{
    public UiTestScreen(int width = 1080, int height = 1920)
    {
        Engine = new EngineFixture();
        Engine.Input.SetScreen(width, height);
    }

    public EngineFixture Engine { get; }
    public InputState Input => Engine.Input;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        // Filled in by the callback, so the return value holds only because Build runs it before
        // coming back.
        Canvas? canvas = null;
        Engine.Loop.Build(() => canvas = UiFactory.CreateCanvas(name, sortOrder));
        return canvas!;
    }

    public T Make<T>(Func<T> build)
    {
        T result = default!;
        Engine.Loop.Build(() => result = build());
        return result;
    }

    public void Tick(int frames = 1) => Engine.Tick(frames);

    public void Tap(Vector2 pixel)
    {
        Input.Press(pixel);
        Tick();
        Input.Release();
        Tick();
    }

    public void PressMoveRelease(Vector2 down, Vector2 up)
    {
        // The move gets a frame of its own, so it happens while the pointer is still down.
        Input.Press(down);
        Tick();
        Input.Move(up);
        Tick();
        Input.Release();
        Tick();
    }
}
