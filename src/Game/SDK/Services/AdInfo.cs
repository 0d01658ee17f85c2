namespace TressRun.SDK.Services;

/// <summary>What the mediation service tells about one advert.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, double Revenue)
{
    /// <summary>The one-line text form used in log lines.</summary>
    public override string ToString() =>
        $"[MediatedNetworkInfo adUnitIdentifier: {AdUnitIdentifier}, adFormat: {AdFormat}, networkName: {NetworkName}, networkPlacement: {NetworkPlacement}, placement: {Placement}, revenue: {Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)}]";
}

/// <summary>An advert service's error: a code and a message.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"[ErrorInfo code: {Code}, message: {Message}]";
}
