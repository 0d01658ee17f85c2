namespace TressRun.GameDevUtils.Controller;

/// <summary>
/// The ends of the runner's scripted walks: each walk's tween calls one of these on completing, which sets her
/// animator still and runs the caller's action. They are made with the runner and filled in again, so the stage
/// that walks her (the tower, the prince, the chest) makes no closure in play; walks that overlap each keep their own.
/// </summary>
internal sealed class WalkEnds
{
    private const int Ahead = 2;

    private sealed class End
    {
        public Action? Then;
        public Action Complete = null!;
    }

    private readonly SplineMovementController _runner;
    private readonly Stack<End> _free = new(Ahead);

    public WalkEnds(SplineMovementController runner)
    {
        _runner = runner;
        for (int i = 0; i < Ahead; i++) _free.Push(Make());
    }

    /// <summary>The completion for a walk that ends with <paramref name="then"/>.</summary>
    public Action For(Action? then)
    {
        var end = _free.Count > 0 ? _free.Pop() : Make();
        end.Then = then;
        return end.Complete;
    }

    private End Make()
    {
        var end = new End();
        end.Complete = () =>
        {
            var then = end.Then;
            end.Then = null;
            _free.Push(end);
            _runner.m_Animator?.SetFloat("Value", 0f);
            then?.Invoke();
        };
        return end;
    }
}
