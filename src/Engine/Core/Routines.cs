using System.Collections;

namespace TressRun.Engine;

/// <summary>Waits this many seconds of game time; stops while the time scale is 0. May be reused.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of real (unscaled) time. May be reused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>
/// A time-sliced routine: an iterator stepped once per frame (or per physics step) until it ends or is stopped.
/// </summary>
public sealed class Routine
{
    internal static readonly Routine Finished = new() { IsRunning = false };

    internal Behaviour? Owner;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal Task? AwaitedTask;
    internal int LastStepFrame = -1;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Condition = null;
        Awaited = null;
        AwaitedTask = null;
    }
}

internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, FixedStep, Routine, Task }

/// <summary>Steps every running routine at its point in the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly GameLoop _loop;
    private readonly List<Routine> _routines = new(128);

    internal RoutineScheduler(GameLoop loop) => _loop = loop;

    public int RunningCount { get; private set; }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        // Routines are not pooled: a caller may keep its handle and stop it long after it ended.
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        r.Wait = WaitKind.NextFrame;
        r.LastStepFrame = _loop.Time.FrameCount;
        owner.OwnedRoutines.Add(r);
        _routines.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>Steps routines whose wait ended this frame.</summary>
    internal void RunFrame() => Run(fixedStep: false);

    /// <summary>Steps routines waiting for the physics step that just ran.</summary>
    internal void RunFixedStep() => Run(fixedStep: true);

    private void Run(bool fixedStep)
    {
        int count = _routines.Count;
        int frame = _loop.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (fixedStep != (r.Wait == WaitKind.FixedStep)) continue;
            if (!fixedStep && r.LastStepFrame == frame) continue;
            if (!IsDone(r)) continue;
            r.LastStepFrame = frame;
            Advance(r);
        }
        RunningCount = 0;
        // Drop ended routines, keeping the order of the rest.
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsRunning) { _routines[write++] = r; RunningCount++; continue; }
            r.Owner?.OwnedRoutines.Remove(r);
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }

    private bool IsDone(Routine r)
    {
        var t = _loop.Time;
        switch (r.Wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.FixedStep: return true;
            case WaitKind.GameTime: return t.Time >= r.ResumeAt - 1e-6f;
            case WaitKind.RealTime: return t.UnscaledTime >= r.ResumeAt - 1e-6f;
            case WaitKind.Until: return Check(r, expected: true);
            case WaitKind.While: return Check(r, expected: false);
            case WaitKind.Routine: return r.Awaited is null || !r.Awaited.IsRunning;
            case WaitKind.Task: return r.AwaitedTask is null || r.AwaitedTask.IsCompleted;
            default: return true;
        }
    }

    private bool Check(Routine r, bool expected)
    {
        try { return r.Condition is null || r.Condition() == expected; }
        catch (Exception e) when (!_loop.RethrowExceptions)
        {
            _loop.ReportException(e, "routine wait condition");
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (!_loop.RethrowExceptions)
            {
                _loop.ReportException(e, $"routine of '{r.Owner?.GameObject.Name}'");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.Pop();
                continue; // the enclosing routine goes on at once, as a nested call returns
            }
            if (SetWait(r, top.Current)) return;
        }
        r.IsRunning = false;
    }

    /// <returns>True when the routine must wait; false when it continues at once (a nested routine was pushed).</returns>
    private bool SetWait(Routine r, object? yielded)
    {
        var t = _loop.Time;
        r.Condition = null;
        r.Awaited = null;
        r.AwaitedTask = null;
        switch (yielded)
        {
            case null: r.Wait = WaitKind.NextFrame; return true;
            case WaitForSeconds w: r.Wait = WaitKind.GameTime; r.ResumeAt = t.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w: r.Wait = WaitKind.RealTime; r.ResumeAt = t.UnscaledTime + w.Seconds; return true;
            case WaitUntil w: r.Wait = WaitKind.Until; r.Condition = w.Condition; return true;
            case WaitWhile w: r.Wait = WaitKind.While; r.Condition = w.Condition; return true;
            case WaitForFixedUpdate: r.Wait = WaitKind.FixedStep; return true;
            case Routine other: r.Wait = WaitKind.Routine; r.Awaited = other; return true;
            case Task task: r.Wait = WaitKind.Task; r.AwaitedTask = task; return true;
            case IEnumerator nested: r.Stack.Push(nested); return false;
            default: r.Wait = WaitKind.NextFrame; return true;
        }
    }
}
