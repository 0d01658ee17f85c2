using System.Numerics;
using TressRun.Engine;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;

namespace TressRun.SDK.Utilities;

/// <summary>
/// Holds start-up until a network is seen, and freezes play behind a panel when the network is lost.
/// Once the player has been told there is no connection, only a successful retry opens the way again.
/// </summary>
public sealed class InternetChecker : Behaviour
{
    public const string TemplateName = "SDK~Internet Checker";

    /// <summary>Whether the player may go on: false once told there is no connection, until a retry finds one.</summary>
    private sealed class Retry
    {
        public bool OnRetry = true;
    }

    private static bool PlayerMayGoOn { get => LoopLocal<Retry>.Value.OnRetry; set => LoopLocal<Retry>.Value.OnRetry = value; }

    private string _reachabilityText = "";

    // The time scale the game had when the lost network froze it (a pause or a frozen fail screen has 0):
    // a successful retry gives back exactly that, never a plain 1.
    private float _timeScaleBeforeFreeze = 1f;
    private bool _frozeTime;
    public GameObject? _noInternetPanel;

    /// <summary>The checker's template: the checker and its hidden no-connection panel with a retry button.</summary>
    public static readonly ObjectTemplate Template = new(TemplateName, root =>
    {
        var checker = root.AddComponent<InternetChecker>();
        var panel = new GameObject("No Internet Panel");
        panel.Transform.SetParent(root.Transform, false);
        var card = DialogLayout.Create(panel, "No Internet Connection", new Vector2(900, 700), DialogLayout.DialogSortOrder + 100);
        DialogLayout.Body(card, "Please check your connection and try again.", 200, 200);
        var retry = DialogLayout.Button(card, "Retry Button", "Retry", 0, 60);
        retry.OnClick.AddListener(checker.OnRetry);
        checker._noInternetPanel = panel;
        panel.SetActive(false);
    });

    /// <summary>A network is reachable and the player has not been told otherwise.</summary>
    public static bool InternetAvailable => IsReachable && PlayerMayGoOn;

    internal string ReachabilityText => _reachabilityText;

    private static bool IsReachable => SdkServices.Reachability.Current != NetworkReachability.NotReachable;

    [ResetForNewRun]
    internal static void ResetStatics() => PlayerMayGoOn = true;

    /// <summary>The start-up gate: calls <paramref name="callBack"/> once a connection is seen or a retry succeeded.</summary>
    internal async Task Init(CallBack? callBack)
    {
        PlayerMayGoOn = IsReachable;
        GameObject.Name = TemplateName;
        _noInternetPanel?.SetActive(!InternetAvailable);
        while (!InternetAvailable)
        {
            if (!await Tasks.Delay(0.5f)) break;
        }
        if (!IsAlive || !Tasks.IsRunning(Loop)) return;
        callBack?.Invoke();
        await Watch();
    }

    private async Task Watch()
    {
        while (true)
        {
            if (!await Tasks.Delay(2f) || !IsAlive) return;
            if (PlayerMayGoOn && !InternetAvailable)
            {
                _timeScaleBeforeFreeze = Loop.Time.TimeScale;
                _frozeTime = true;
                Loop.Time.TimeScale = 0f;
                PlayerMayGoOn = false;
                _reachabilityText = "Not Reachable";
                _noInternetPanel?.SetActive(true);
            }
        }
    }

    public void OnRetry()
    {
        PlayerMayGoOn = IsReachable;
        SDKLogs.ShowMessage($"Internet Available {(InternetAvailable ? "True" : "False")}");
        if (!InternetAvailable) return;
        if (_frozeTime) Loop.Time.TimeScale = _timeScaleBeforeFreeze;
        _frozeTime = false;
        _reachabilityText = "Connected";
        _noInternetPanel?.SetActive(false);
    }
}
