/*
 * Puts each screen of the game on show and checks its texts at eight window sizes. Show takes a
 * screen's name, builds the scene that can display it, drives the game there and hands back both
 * the object to dispose and the running game. The theory then resizes that one scene again and
 * again, asks ScreenLayout for its problems and gathers them, so that one failure reports all
 * sizes together. A second test lays out texts that are wrong on purpose, to prove that the
 * checker would notice.
 */
using TressRun.Engine;
using TressRun.Game.FinalMomentum;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.GameDevUtils.Managers;
using TressRun.SDK.Services;
using TressRun.Tests.Game.FinalMomentum;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Panels;

/// <summary>
/// Every screen at window sizes from the smallest phone to a 4K monitor, both ways up: no text leaves the window,
/// none overlaps another, each reads against what lies behind it. The game's numbers are at their longest (the
/// last level, a balance of ten digits), as a player who plays long enough sees them.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Three sizes come in both orientations; 540x960 and 768x1024 are tried upright only. Width
    /// comes first, so (640, 360) is the smallest phone on its side.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes =
    {
        (360, 640), (640, 360), (540, 960), (768, 1024), (1080, 1920), (1920, 1080), (2160, 3840), (3840, 2160),
    };

    /// <summary>
    /// Each name must match a case in Show. A name that matches none raises no error there: it
    /// falls through both switches and the plain start screen is checked, which is how "start"
    /// itself works.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "start", "settings", "play", "notice", "win", "keep it", "fail ring", "fail boy", "notice on fail", "pause", "advert", "privacy", "consent", "review", "no internet", "three options", "bedroom", "tower",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits_the_window_alone_and_readable_at_every_size(string screen)
    {
        // Only the scene is disposed. For the stage screens the game is a part of that scene, for
        // the others it is the same object.
        using var scene = Show(screen, out var game);
        var problems = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            // The scene is built once and only resized here, so a layout that fails to follow a
            // change of size shows up as well.
            game.Input.SetScreen(width, height);
            var layout = ScreenLayout.Of(game.Loop, width, height, FontFileMeasurer.Screens);
            // A screen that failed to open would have no texts and so no problems; this keeps it
            // from passing empty.
            Assert.NotEmpty(layout.Texts());
            foreach (var p in layout.Problems(width, height)) problems.Add($"{width}x{height}: {p}");
        }
        Assert.True(problems.Count == 0, screen + ":\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_check_finds_overlapping_texts_and_texts_out_of_the_window()
    {
        using var game = new GameSceneFixture();
        var canvas = UiFactory.CreateCanvas("Test", 50);
        // Both texts hang on the same anchor and are 100 high. The second is only 30 away, so the
        // boxes share a band 70 high.
        UiFactory.CreateText("A", canvas.Transform, "Level 12", 60, Color.Black).PlaceAt(new(0.5f, 0.5f), Vector(0, 0), Vector(600, 100));
        UiFactory.CreateText("B", canvas.Transform, "Try Again", 60, Color.Black).PlaceAt(new(0.5f, 0.5f), Vector(0, 30), Vector(600, 100));
        // Anchored to the right edge and moved 200 further right, which puts it outside the
        // window.
        UiFactory.CreateText("C", canvas.Transform, "Far", 60, Color.White).PlaceAt(new(1f, 0.5f), Vector(200, 0), Vector(300, 100));
        game.Tick();
        var problems = ScreenLayout.Of(game.Loop, 1080, 1920, FontFileMeasurer.Screens).Problems(1080, 1920);
        // One problem has to name both texts: two separate complaints about them would not prove
        // that the overlap was found.
        Assert.Contains(problems, p => p.Contains("'Level 12'") && p.Contains("'Try Again'") && p.Contains("overlap"));
        Assert.Contains(problems, p => p.Contains("'Far'") && p.Contains("leaves the window"));
        // Black on the world's black, white on its white: neither reads without a backing or an edge.
        Assert.Contains(problems, p => p.Contains("'Level 12'") && p.Contains("reads at"));
        Assert.Contains(problems, p => p.Contains("'Far'") && p.Contains("reads at"));
    }

    private static System.Numerics.Vector2 Vector(float x, float y) => new(x, y);

    /// <summary>
    /// Works in two stages. Screens that need a stage or a won level build their own scene and
    /// return from the first switch. The rest share one game, started at the last level, which the
    /// second switch brings to the wanted state. The caller owns the returned object and must
    /// dispose it.
    /// </summary>
    private static IDisposable Show(string screen, out GameSceneFixture game)
    {
        switch (screen)
        {
            case "three options" or "bedroom":
            {
                var stage = new StageScene("""{ "kind": "ThreeOption" }""", hairInches: 5);
                game = stage.F;
                Longest(game);
                // The stage's kind decides which final-momentum component exists, so the lookup
                // finds one only after the StageScene is built with "ThreeOption".
                var three = GameObject.FindFirstObjectOfType<ThreeOptionFinalMomentum>()!;
                (screen == "bedroom" ? three.bedOptionUi : three.barUi)!.SetActive(true);
                game.Tick();
                return stage;
            }
            case "tower":
            {
                var stage = new StageScene("""{ "kind": "Tower" }""", hairInches: 5);
                game = stage.F;
                Longest(game);
                GameObject.FindFirstObjectOfType<TowerFinalMomentum>()!.tapAndHoldCanvas!.SetActive(true);
                game.Tick();
                return stage;
            }
            case "win" or "keep it":
            {
                // The six-digit bonus makes the reward text long. Only "keep it" passes a
                // collected accessory; with null the plain win screen is measured.
                game = LevelCompleteTests.WonLevel(bonus: 999_999, collected: screen == "keep it" ? new CollectedAccessory(TressRun.Game.Accessories.AccessoryType.Glasses, 1, false) : null);
                Longest(game);
                if (screen == "keep it")
                {
                    // The accessory offer comes after the win screen, so the test presses Next and
                    // lets 2.3 seconds of play pass before measuring.
                    LevelCompleteTests.Screen.nextBtn!.OnClick.Invoke();
                    game.TickSeconds(2.3f);
                }
                return game;
            }
        }
        // The fixture is held back from starting so that the level number can be stored first;
        // Start then finds the last level already in the preferences.
        game = new GameSceneFixture(start: false);
        Preferences.Shared.SetInt(LevelManager.LevelNumberKey, LevelManager.MaxLevelNumber);
        game.Start();
        Longest(game);
        switch (screen)
        {
            case "settings":
                game.Settings.settingPanel!.SetActive(true);
                break;
            case "play" or "notice":
                game.Game.TabToContinue();
                game.Tick();
                // The fill is a child of the booster's own object, so the parent is what gets
                // switched on. All three are shown together, the most crowded case.
                foreach (var fill in new[] { game.Ui.magnetBoosterFill, game.Ui.shieldBoosterFill, game.Ui.rollBackBoosterFill })
                    fill!.Transform.Parent!.GameObject.SetActive(true);
                if (screen == "notice")
                {
                    game.Popup.ShowTopNotificationPopup("Rewarded video not available");
                    game.TickSeconds(0.6f); // slid in
                }
                break;
            case "fail ring" or "fail boy" or "notice on fail":
                game.Game.TabToContinue();
                // The cause is set before the fail screen opens. Any name but "fail ring" gives
                // Boy, so "notice on fail" lies over the boy's version.
                game.Game.failCause = screen == "fail ring" ? FailCauses.Ring : FailCauses.Boy;
                game.Ui.EnableUIScreen(GameState.Fail, 0f);
                if (screen == "notice on fail")
                {
                    game.Tick();
                    game.Popup.ShowTopNotificationPopup("Rewarded video not available");
                    game.TickSeconds(0.6f);
                }
                break;
            case "pause":
                game.Game.TabToContinue();
                game.Ui.EnableUIScreen(GameState.Pause, 0f);
                break;
            case "advert":
                // Five seconds outlast the single tick that follows, so the advert is measured
                // with its countdown still running.
                AdOverlay.Show("Interstitial", 5f, false, () => { }, _ => { });
                break;
            case "privacy":
                GameObject.Instantiate(TressRun.SDK.Modules.Dialogs.PrivacyPolicy.Template).SetActive(true);
                break;
            case "consent":
                new SimulatedConsent().ShowConsentFormForExistingUser(_ => { });
                break;
            case "review":
                new SimulatedStoreReview().LaunchReviewFlow(new ReviewInfo("layout"));
                break;
            case "no internet":
                var checker = GameObject.Instantiate(TressRun.SDK.Utilities.InternetChecker.Template).GetComponent<TressRun.SDK.Utilities.InternetChecker>()!;
                // The panel is switched on by hand, so the result does not depend on the
                // connection of the machine running the tests.
                checker._noInternetPanel!.SetActive(true);
                break;
        }
        // One frame for the cases that have not ticked since their last change. "start" matches no
        // case and comes straight here.
        game.Tick();
        return game;
    }

    // A balance of ten digits and the last level's number, the longest a player meets.
    private static void Longest(GameSceneFixture game)
    {
        // 9,999,999,999 is the largest number of ten digits and lies beyond the range of a 32-bit
        // integer.
        CurrencyManager.Instance!.AddCurrencyValue(Currency.Cash, 9_999_999_999UL);
        // Written straight into the label, because the stage and win scenes are not started from
        // the stored level number. A scene without the label is left as it is.
        if (game.Ui.gpLevelText is { } level) level.Value = LevelManager.MaxLevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
