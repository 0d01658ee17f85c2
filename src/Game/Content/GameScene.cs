/*
 * Assembles the playing scene in code, mostly by adding components and assigning their public
 * fields. Build makes the currency canvas, then a "Managers" object that carries the UI and game
 * managers and has the sound and level managers as children. Both of the former go to
 * GameScreens.Build, which fills in more of their fields and returns the settings button that the
 * settings panel is built from. The private helpers create one child object each and hang it under
 * the parent they are given. AddCamera stands apart: Build does not call it.
 */
using TressRun.Content.Hair;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.GameDevUtils.Managers;

namespace TressRun.Content;

/// <summary>
/// Scene 1: the managers, the screens, the settings panel and the notification popup. The game manager
/// creates the level of the saved position when it starts.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const float WinScreenDelay = 1.5f;
    public const float FailScreenDelay = 1.5f;

    public static void Build(Scene scene)
    {
        // First, so the balance labels of the screens find the live manager when they are enabled.
        CurrencyBuilder.Build();
        var managers = new GameObject("Managers");
        BuildSoundManager(managers.Transform);
        var levelManager = BuildLevelManager(managers.Transform);
        var uiManager = managers.AddComponent<UIManager>();
        var gameManager = managers.AddComponent<GameManager>();
        gameManager.levelManager = levelManager;
        gameManager.uiManager = uiManager;
        managers.AddComponent<PauseOnEscapeAndFocusLoss>().gameManager = gameManager;
        gameManager.gameCurrentState = GameState.MainMenu;
        gameManager.beforeLevelCompleteDelay = WinScreenDelay;
        gameManager.beforeLevelFailDelay = FailScreenDelay;
        gameManager.collectionParticlesPrefab = HairParticles.Collection;
        gameManager.hairCutParticlesPrefab = HairParticles.HairCut;
        // Pickups and cuts come in quick runs whose bursts overlap: enough are made with the scene to cover them.
        HairParticles.Collection.Prewarm(HairParticles.OverlappingPickupBursts);
        // The same count as the Prewarm above, so the manager's figure agrees with the bursts
        // really made; change the two together.
        gameManager.collectionBurstsAhead = HairParticles.OverlappingPickupBursts;
        HairParticles.HairCut.Prewarm(HairParticles.OverlappingBursts);

        RunnerSceneContent.Build();
        // Needs both managers to exist, because the main menu hooks a listener to the game manager
        // while it is built. It must also run before the settings panel, which takes the button
        // returned here.
        GameScreens.Build(uiManager, gameManager, out var settingButton);
        SettingsPanelBuilder.Build(settingButton);
        NotificationPopupBuilder.Build();
        SaveTroubleNoticeBuilder.Build();
        // A null start point adds no object, so the scene then begins in the ordinary way.
        if (Levels.LevelStartPoint.Value is { } start) new GameObject("Start At Point").AddComponent<Game.StartAtPoint>().point = start;
    }

    /// <summary>A fixed view from behind the start of the track, until the player brings its camera rig.</summary>
    public static Camera AddCamera()
    {
        var go = new GameObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new System.Numerics.Vector3(0f, 6f, -9f);
        // From 6 up and 9 behind the origin to a point 8 ahead, the view drops 6 over 17, about 19
        // degrees downward.
        go.Transform.LookAt(new System.Numerics.Vector3(0f, 0f, 8f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    private static LevelManager BuildLevelManager(Transform parent)
    {
        var go = new GameObject("LevelManager");
        go.Transform.SetParent(parent, false);
        var levelManager = go.AddComponent<LevelManager>();
        levelManager.allLevels = LevelTemplates.All();
        var environments = LevelEnvironments.Load().entries;
        levelManager.environmentSettings = new EnvironmentSetting[environments.Count];
        // Settings keep the order of the loaded entries, so entry i becomes setting i; no entries
        // give an empty array, not null.
        for (int i = 0; i < environments.Count; i++) levelManager.environmentSettings[i] = LevelEnvironments.ToSetting(environments[i]);
        return levelManager;
    }

    private static void BuildSoundManager(Transform parent)
    {
        var go = new GameObject("SoundManager");
        go.Transform.SetParent(parent, false);
        var audio = go.Loop.GetSystem<AudioSystem>();

        var mixer = new AudioMixer("GameMixer");
        var musicGroup = mixer.AddGroup("Music");
        var sfxGroup = mixer.AddGroup("SFX");
        // Exposed under SoundManager's own constants, so the names the mixer knows cannot drift
        // from the names that class declares.
        mixer.ExposeVolume(SoundManager.MusicVolumeParameter, musicGroup);
        mixer.ExposeVolume(SoundManager.SfxVolumeParameter, sfxGroup);

        var manager = go.AddComponent<SoundManager>();
        manager.audioMixer = mixer;
        manager.bgSoundSource = AddSource(go.Transform, "Music", musicGroup);
        manager.sFXSoundSource = AddSource(go.Transform, "SFX", sfxGroup);
        manager.gpBgClip = audio.GetClip("gpBgClip");
        manager.endPoint2Music = audio.GetClip("endPoint2Music");
        manager.endPoint4Music = audio.GetClip("endPoint4Music");
        manager.endPoint5Music = audio.GetClip("endPoint5Music");
        // One name both fetches the clip and labels the sound, so an addition to SoundNames.All is
        // picked up here without another edit.
        foreach (var name in SoundNames.All) manager.sfxSounds.Add(new Sound(name, audio.GetClip(name)));
    }

    private static AudioSource AddSource(Transform parent, string name, AudioMixerGroup group)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
