using System.Globalization;

namespace TressRun.SDK.Services;

/// <summary>
/// What the mediation service tells about one advert. The simulated service keeps one record per advert unit and
/// fills it again at each load and show (so an advert in play allocates nothing): a handler reads it when told and
/// keeps its values, not the record.
/// </summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string NetworkPlacement, string Placement, double Revenue)
{
    public string Placement { get; internal set; } = Placement;
    public double Revenue { get; internal set; } = Revenue;

    /// <summary>The one-line text form used in log lines.</summary>
    public override string ToString() =>
        $"[MediatedNetworkInfo adUnitIdentifier: {AdUnitIdentifier}, adFormat: {AdFormat}, networkName: {NetworkName}, networkPlacement: {NetworkPlacement}, placement: {Placement}, revenue: {Revenue.ToString(CultureInfo.InvariantCulture)}]";

    /// <summary>Writes <see cref="ToString"/>'s text without making a string; false when it does not fit.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten)
    {
        var text = new SpanText(destination);
        text.Add("[MediatedNetworkInfo adUnitIdentifier: "); text.Add(AdUnitIdentifier);
        text.Add(", adFormat: "); text.Add(AdFormat);
        text.Add(", networkName: "); text.Add(NetworkName);
        text.Add(", networkPlacement: "); text.Add(NetworkPlacement);
        text.Add(", placement: "); text.Add(Placement);
        text.Add(", revenue: "); text.Add(Revenue, CultureInfo.InvariantCulture);
        text.Add("]");
        return text.Done(out charsWritten);
    }
}

/// <summary>An advert service's error: a code and a message.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"[ErrorInfo code: {Code}, message: {Message}]";

    /// <summary>Writes <see cref="ToString"/>'s text without making a string; false when it does not fit.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten)
    {
        var text = new SpanText(destination);
        text.Add("[ErrorInfo code: "); text.Add(Code, null);
        text.Add(", message: "); text.Add(Message);
        text.Add("]");
        return text.Done(out charsWritten);
    }
}

/// <summary>
/// Text written into a span part by part. Numbers are written by their own TryFormat, not through an interpolation
/// handler, whose generic path boxes them until the runtime has optimised it.
/// </summary>
internal ref struct SpanText(Span<char> destination)
{
    private readonly Span<char> _destination = destination;
    private int _written;
    private bool _full;

    public void Add(ReadOnlySpan<char> part)
    {
        if (!_full && part.TryCopyTo(_destination[_written..])) _written += part.Length;
        else _full = true;
    }

    public void Add(double value, IFormatProvider? provider)
    {
        if (!_full && value.TryFormat(_destination[_written..], out int n, default, provider)) _written += n;
        else _full = true;
    }

    public void Add(int value, IFormatProvider? provider)
    {
        if (!_full && value.TryFormat(_destination[_written..], out int n, default, provider)) _written += n;
        else _full = true;
    }

    public readonly bool Done(out int charsWritten)
    {
        charsWritten = _full ? 0 : _written;
        return !_full;
    }
}
