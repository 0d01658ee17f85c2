namespace TressRun.SDK.Modules.Ads;

/// <summary>The back-off after consecutive failed loads: 2, 4, 8, 16, 32, then 64 seconds.</summary>
public static class RetryDelay
{
    public static float For(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));
}
