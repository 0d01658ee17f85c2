/*
 * Imitates a store review in two steps: RequestReviewFlowAsync delivers a numbered ReviewInfo
 * after a delay, and LaunchReviewFlow puts up a dialog. Each of its buttons just destroys the
 * dialog, so no rating is reported back.
 */
using System.Globalization;
using System.Numerics;
using TressRun.Engine;
using TressRun.SDK.Base;
using TressRun.SDK.Utilities;

namespace TressRun.SDK.Services;

/// <summary>The store's review flow as a small screen with five ratings and "Not now"; the rating goes nowhere.</summary>
public sealed class SimulatedStoreReview : IStoreReviewService
{
    private readonly SimulatedServicesSettings _settings = SimulatedServicesSettings.Load();
    private int _requests;

    public Task<(ReviewInfo? Info, ReviewErrorCode Error)> RequestReviewFlowAsync()
    {
        var answer = new TaskCompletionSource<(ReviewInfo?, ReviewErrorCode)>();
        // Copied to a local because _requests may have moved on by the time the delayed answer
        // builds its id.
        int id = ++_requests;
        SimulatedCall.After(_settings.ReviewRequestDelaySeconds,
            () => answer.TrySetResult((new ReviewInfo("review-" + id.ToString(CultureInfo.InvariantCulture)), ReviewErrorCode.NoError)));
        return answer.Task;
    }

    public void LaunchReviewFlow(ReviewInfo info)
    {
        var root = new GameObject("SDK~Review Flow");
        GameObject.DontDestroyOnLoad(root);
        var card = DialogLayout.Create(root, "Enjoying " + SdkApp.ProductName + "?", new Vector2(960, 700));
        DialogLayout.Body(card, "Tap a rating to tell the store.", 180, 120);
        for (int stars = 1; stars <= 5; stars++)
        {
            // The offset (stars - 3) * 170 runs -340, -170, 0, 170, 340, centring the row on
            // rating 3.
            var button = DialogLayout.Button(card, "Rate " + stars, stars.ToString(CultureInfo.InvariantCulture), (stars - 3) * 170, 220, 150);
            // Captures only root; a handler needing the rating must copy stars first, as closures
            // in a for loop share that variable.
            button.OnClick.AddListener(() => GameObject.Destroy(root));
        }
        DialogLayout.Button(card, "Not Now Button", "Not now", 0, 60).OnClick.AddListener(() => GameObject.Destroy(root));
    }
}
