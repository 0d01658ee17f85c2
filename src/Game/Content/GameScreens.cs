/*
 * Builds the interface of the game states and hands its live parts to the managers. Build creates
 * the panels, then gives the UI manager a table that pairs each listed state with its panel. On
 * the way the helpers store labels, fills and the slider in the UI manager, and the fail and pause
 * buttons in the game manager, so both must exist beforehand. The panels made here start inactive,
 * and their contents are wired while they are hidden. Pause has a canvas of its own; the other
 * screens share one at sort order 0.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Panels;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content;

/// <summary>The screens of the game states, on one canvas, all hidden until the game manager shows one.</summary>
public static class GameScreens
{
    /// <summary>
    /// Anchors are fractions of the parent, with y running from 0 at the bottom to 1 at the top.
    /// Offsets are added to them, so elements hung from Top take a negative y to move down into the
    /// screen.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The pause screen sorts above every stage's own controls (the selection bar and the bedroom buttons at 30,
    /// the colour mirror's at 20, the tower's prompt at 5): what it covers takes no tap while it shows. The
    /// coins and notices stay above it.
    /// </summary>
    public const int PauseSortOrder = 40;

    public static void Build(UIManager ui, GameManager game, out Button settingButton)
    {
        var canvas = UiFactory.CreateCanvas("Screens", sortOrder: 0);
        var root = canvas.Transform;
        var mainMenu = BuildMainMenu(root, ui, game, out settingButton);
        var gameplay = BuildGameplay(root, ui);
        var win = LevelCompleteBuilder.Build(root);
        var fail = BuildFail(root, game);
        var pause = BuildPause(UiFactory.CreateCanvas("Pause", PauseSortOrder).Transform, game);
        // Gameplay and FinalMomentum point to the same panel object, so whatever is added to the
        // gameplay screen belongs to both states.
        ui.gameStateScreens = new[]
        {
            new GameStateScreens(GameState.MainMenu, mainMenu),
            new GameStateScreens(GameState.Gameplay, gameplay),
            new GameStateScreens(GameState.FinalMomentum, gameplay),
            new GameStateScreens(GameState.Win, win),
            new GameStateScreens(GameState.Fail, fail),
            new GameStateScreens(GameState.Pause, pause),
        };
    }

    private static GameObject Panel(Transform root, string name)
    {
        var panel = UiFactory.CreateElement(name, root);
        panel.Stretch();
        // Switched off before the caller adds anything, so components put under the panel get
        // their fields set before the screen is first shown.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject BuildMainMenu(Transform root, UIManager ui, GameManager game, out Button settingButton)
    {
        var panel = Panel(root, "MainMenu Screen");
        // A tap anywhere starts play; the buttons placed after it lie on top and take their own taps.
        var tapArea = UiFactory.CreateButton("Tap To Play", panel.Transform, Color.Clear);
        // The button is invisible but covers the whole panel. It has to stay the first child, or
        // it would lie over the settings button and take its taps.
        tapArea.RectTransform.Stretch();
        tapArea.OnClick.AddListener(game.TabToContinue);
        // With the focus here, play can start from the keyboard or pad without pointing at
        // anything, as the hints below promise.
        tapArea.IsDefaultFocus = true;

        ui.mmLevelText = UiFactory.CreateText("Level Text", panel.Transform, "Level 1", 110, UiColors.Ink).Outlined()
            .PlaceAt(Top, new Vector2(0, -260), new Vector2(900, 160));
        BuildProgressionBar(panel.Transform);
        var tapHint = UiFactory.CreateText("Tap Hint", panel.Transform, "Tap to play", 70, UiColors.AccentDark).Outlined()
            .PlaceAt(Bottom, new Vector2(0, 360), new Vector2(900, 120));
        // The pointer wording repeats the text the label was created with, so the two should be
        // edited together.
        DeviceHints(tapHint, "Tap to play", "Enter to play", "Press A to play");
        var steerHint = UiFactory.CreateText("Steer Hint", panel.Transform, "Drag left and right to steer", 44, UiColors.AccentDark).Outlined()
            .PlaceAt(Bottom, new Vector2(0, 270), new Vector2(960, 70));
        DeviceHints(steerHint, "Drag left and right to steer", "Arrows or A and D steer, Space jumps", "Stick or d-pad steers, A jumps");

        settingButton = UiFactory.CreateButton("Settings Button", panel.Transform, UiColors.Accent, "Settings", 36)
            .PlaceAt(new Vector2(1f, 1f), new Vector2(-130, -110), new Vector2(200, 110));
        CurrencyBuilder.BalanceLabel(panel.Transform, new Vector2(0f, 1f), new Vector2(200, -110));
        return panel;
    }

    /// <summary>
    /// Five places in a row: four numbered slots and a gift at the end, joined by four lines. The
    /// numbers are left blank here and reach the labels through the progression component.
    /// </summary>
    private static void BuildProgressionBar(Transform parent)
    {
        var bar = UiFactory.CreateElement("Level Progression", parent).PlaceAt(Top, new Vector2(0, -470), new Vector2(960, 150));
        var progression = bar.GameObject.AddComponent<MMLevelProgressionUI>();
        const float step = 190f, slotSize = 120f;
        var slots = new ProgressionSlot[4];
        var lines = new GameObject[4];
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the bar: i from 0 to 4 gives x of -380, -190, 0, 190 and 380.
            // With slots 120 wide the row spans 880, inside the bar's 960.
            float x = (i - 2) * step;
            if (i < 4)
            {
                var line = UiFactory.CreateImage($"Line {i}", bar.Transform, UiColors.Slot)
                    .PlaceAt(Middle, new Vector2(x + step * 0.5f, 0), new Vector2(step - slotSize, 14));
                line.RaycastTarget = false;
                var lineFill = UiFactory.CreateImage("Fill", line.Transform, UiColors.Accent);
                lineFill.RectTransform.Stretch();
                lineFill.RaycastTarget = false;
                // The coloured child is stored, not the line itself, so switching it off still
                // leaves the plain line visible.
                lines[i] = lineFill.GameObject;
            }
            var back = UiFactory.CreateImage(i < 4 ? $"Slot {i}" : "Gift", bar.Transform, UiColors.Slot)
                .PlaceAt(Middle, new Vector2(x, 0), new Vector2(slotSize, slotSize));
            back.RaycastTarget = false;
            if (i == 4)
            {
                UiFactory.CreateText("Label", back.Transform, LevelManager.GiftLabel, 34, UiColors.AccentDark).RectTransform.Stretch();
                // The gift has no number or fill, and leaving here also keeps i = 4 from indexing
                // past the end of the four slots.
                continue;
            }
            // The number exists twice in the same spot: this copy lies under the fill, and the
            // white one is a child of the fill. Both need the same text, so that the number reads
            // properly whether the fill is shown or hidden.
            var bgText = UiFactory.CreateText("Number", back.Transform, "", 48, UiColors.Ink);
            bgText.RectTransform.Stretch();
            var fill = UiFactory.CreateImage("Fill", back.Transform, UiColors.Accent);
            fill.RectTransform.Stretch();
            fill.RaycastTarget = false;
            var aboveText = UiFactory.CreateText("Number", fill.Transform, "", 48, Color.White);
            aboveText.RectTransform.Stretch();
            slots[i] = new ProgressionSlot { bgText = bgText, aboveText = aboveText, fillSlot = fill.GameObject };
        }
        // The component was added before its arrays existed; that works because the panel above it
        // is still inactive.
        progression.progressionSlots = slots;
        progression.fillLines = lines;
    }

    private static GameObject BuildGameplay(Transform root, UIManager ui)
    {
        var panel = Panel(root, "Gameplay Screen");
        ui.gpLevelText = UiFactory.CreateText("Level Number", panel.Transform, "1", 64, UiColors.Ink).Outlined()
            .PlaceAt(Top, new Vector2(0, -110), new Vector2(400, 90));
        ui.levelProgressionSlider = UiFactory.CreateSlider("Level Progress", panel.Transform, UiColors.Slot, UiColors.Accent)
            .PlaceAt(Top, new Vector2(0, -190), new Vector2(760, 36));
        // The slider only displays progress, so the player must not be able to drag it.
        ui.levelProgressionSlider.Interactable = false;
        CurrencyBuilder.BalanceLabel(panel.Transform, new Vector2(1f, 1f), new Vector2(-200, -110));
        ui.magnetBoosterFill = BoosterFill(panel.Transform, "Magnet", 0);
        ui.shieldBoosterFill = BoosterFill(panel.Transform, "Shield", 1);
        ui.rollBackBoosterFill = BoosterFill(panel.Transform, "Hair Roll", 2);

        var praise = UiFactory.CreateImage("Praise", panel.Transform, Color.White)
            .PlaceAt(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(600, 200));
        praise.RaycastTarget = false;
        // Keeps a praise picture in proportion within its 600 by 200 box, whatever the shape of
        // the sprite put there.
        praise.PreserveAspect = true;
        praise.GameObject.AddComponent<PraisePicture>();
        // Hidden separately from the panel, so showing the gameplay screen does not bring up a
        // praise picture with it.
        praise.GameObject.SetActive(false);
        ui.pickUpTextImage = praise;
        ui.pickupsSprites = new[] { new Sprite("PraiseAwesome"), new Sprite("PraiseGreat"), new Sprite("PraisePerfect") };
        return panel;
    }

    /// <summary>The pictures of the boosters' timers, one a booster: "Magnet Icon", "Shield Icon", "Hair Roll Icon".</summary>
    public static readonly string[] BoosterIconNames = { BoosterIcon("Magnet"), BoosterIcon("Shield"), BoosterIcon("Hair Roll") };

    /// <summary>
    /// The one place where an icon's name is formed, used for the public list and for the sprite in
    /// BoosterFill. A new booster needs its name in that list as well as a row in BuildGameplay,
    /// spelled the same in both.
    /// </summary>
    private static string BoosterIcon(string name) => name + " Icon";

    // Each bar's parent is shown by its booster while the effect runs.
    private static Image BoosterFill(Transform parent, string name, int row)
    {
        // Rows go down the left side in steps of 150: rows 0, 1 and 2 sit at y -320, -470 and
        // -620. Holders 120 high leave a gap of 30 between them.
        var holder = UiFactory.CreateImage(name + " Booster", parent, UiColors.Slot)
            .PlaceAt(new Vector2(0f, 1f), new Vector2(110, -320 - row * 150), new Vector2(120, 120));
        holder.RaycastTarget = false;
        // Fills the 120 wide holder, while the 96 wide disc made later covers its middle. That
        // leaves a border of 12 at each side where the sweep can be seen.
        var fill = UiFactory.CreateFilledImage("Fill", holder.Transform, UiColors.Accent, FillMethod.Radial360);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;
        // The booster's picture inside its running-out ring, on a light disc so it reads over the fill.
        var disc = UiFactory.CreateImage("Disc", holder.Transform, UiColors.Panel, new Sprite("Round"))
            .PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        disc.RaycastTarget = false;
        UiFactory.CreateImage("Icon", holder.Transform, Color.White, new Sprite(BoosterIcon(name)))
            .PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84)).RaycastTarget = false;
        // Its name beside it, so a player knows which booster's time runs out.
        UiFactory.CreateText("Name", holder.Transform, name, 40, UiColors.Ink, TextAnchor.MiddleLeft).Outlined()
            .PlaceAt(new Vector2(1f, 0.5f), new Vector2(150, 0), new Vector2(260, 60));
        // Hiding the holder hides the fill, icon and name together. The returned fill therefore
        // stays invisible until its parent is activated, however full it is.
        holder.GameObject.SetActive(false);
        return fill;
    }

    private static GameObject BuildFail(Transform root, GameManager game)
    {
        var panel = Panel(root, "Fail Screen");
        // Made first so that it lies beneath the title, the reason and the buttons; siblings made
        // later are drawn on top.
        UiFactory.CreateBackdrop("Backdrop", panel.Transform, UiColors.Dim);
        UiFactory.CreateText("Title", panel.Transform, "Level Failed", 100, UiColors.Warning).Outlined()
            .PlaceAt(Middle, new Vector2(0, 300), new Vector2(1000, 200));
        var reason = UiFactory.CreateText("Reason", panel.Transform, "", 48, Color.White);
        reason.PlaceAt(Middle, new Vector2(0, 140), new Vector2(900, 130));
        // The component sits on the panel, not on the label, and starts with an empty text to
        // write into.
        panel.AddComponent<FailReason>().label = reason;
        // No click listener is added to either button here; they are handed to the game manager
        // through its fields.
        game.failTryAgainButton = UiFactory.CreateButton("Try Again Button", panel.Transform, UiColors.Accent, "Try Again", 60)
            .PlaceAt(Middle, new Vector2(0, -80), new Vector2(560, 160));
        // Focus goes to the retry, not the skip, so a confirm press made without choosing does not
        // pick the option that costs an advert.
        game.failTryAgainButton.IsDefaultFocus = true;
        // Both finishing calls return the same button they were given, so the field ends up
        // holding the button itself and not its badge.
        game.failSkipLevelButton = UiFactory.CreateButton("Skip Level Button", panel.Transform, UiColors.AccentDark, "Skip Level", 54)
            .PlaceAt(Middle, new Vector2(0, -300), new Vector2(560, 140))
            // Skipping is paid for with a rewarded advert, like every other choice that carries the badge.
            .SolidWhenDisabled().WithAdBadge();
        return panel;
    }

    /// <summary>The level stands still behind a dim; resume (or Escape again) gives it back as it was.</summary>
    private static GameObject BuildPause(Transform root, GameManager game)
    {
        // The root here belongs to the pause canvas, so this panel's place above the stage
        // controls comes from that canvas's sort order and not from the order of the screens.
        var panel = Panel(root, "Pause Screen");
        UiFactory.CreateBackdrop("Backdrop", panel.Transform, UiColors.Dim);
        UiFactory.CreateText("Title", panel.Transform, "Paused", 110, Color.White).Outlined()
            .PlaceAt(Middle, new Vector2(0, 260), new Vector2(1000, 200));
        game.pauseResumeButton = UiFactory.CreateButton("Resume Button", panel.Transform, UiColors.Accent, "Resume", 64)
            .PlaceAt(Middle, new Vector2(0, -40), new Vector2(560, 170));
        var hint = UiFactory.CreateText("Hint", panel.Transform, "Esc to resume", 48, Color.White)
            .PlaceAt(Middle, new Vector2(0, -220), new Vector2(900, 90));
        DeviceHints(hint, "Esc to resume", "Esc or Enter to resume", "Start, B or A to resume");
        return panel;
    }

    /// <summary>Lets a hint speak of the mouse, the keys or the pad, whichever the player last used.</summary>
    private static void DeviceHints(Text label, string pointer, string keyboard, string pad)
    {
        // The menu hints lie over the full-screen tap button, so they must let taps through or
        // touching the words would not start play.
        label.RaycastTarget = false;
        // The component keeps all three wordings and the label to write them to, so each caller
        // has to supply a text for every kind of device.
        var hint = label.GameObject.AddComponent<DeviceHint>();
        hint.label = label;
        hint.pointerText = pointer;
        hint.keyboardText = keyboard;
        hint.padText = pad;
    }
}
