/*
 * Checks what an audio source hands to its back end: how many voices play, at what volume and for
 * how long. A silent back end stands in for real sound, and the tests read its Voices and
 * PlayingCount after moving the engine on by ticks of a sixtieth of a second. Sources are made
 * through Source(), which routes them to an SFX mixer group, so a voice's volume combines the
 * source volume, the one-shot scale, the mute flag and the group's gain. The last two tests
 * replace the back end to check how clips are looked up by name.
 */
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Audio;

[Collection(SerialCollection.Name)]
public class AudioSourceTests
{
    private readonly EngineFixture _engine = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioMixer _mixer = new();
    private readonly AudioMixerGroup _sfxGroup;

    public AudioSourceTests()
    {
        // Swapped in before any source exists, so each voice a test starts lands where the test
        // can count it.
        _engine.Loop.GetSystem<AudioSystem>().Backend = _backend;
        _sfxGroup = _mixer.AddGroup("SFX");
        _mixer.ExposeVolume("SFXVolume", _sfxGroup);
    }

    private AudioSource Source()
    {
        AudioSource source = null!;
        _engine.Loop.Build(() =>
        {
            source = new GameObject("Sound").AddComponent<AudioSource>();
            source.OutputAudioMixerGroup = _sfxGroup;
        });
        // One frame passes before the source is handed out, so tests begin with an object that has
        // already been through its first tick.
        _engine.Tick();
        return source;
    }

    [Fact]
    public void One_shots_overlap_each_at_its_own_scale_and_end_with_their_clips()
    {
        var sfx = Source();
        var click = new AudioClip("Button1", 0.1f);
        var chime = new AudioClip("LevelComplete", 0.5f);
        sfx.Volume = 0.8f;
        sfx.PlayOneShot(click);
        sfx.PlayOneShot(click, 0.5f);
        sfx.PlayOneShot(chime);

        Assert.Equal(3, _backend.PlayingCount);
        // Each volume is the source's 0.8 times the shot's own scale, which is 1 when left out:
        // 0.8 × 0.5 = 0.4 for the second click.
        Assert.Equal(new[] { 0.8f, 0.4f, 0.8f }, _backend.Voices.Select(v => v.Volume).ToArray());
        // IsPlaying speaks only for the source's main clip, so running one-shots leave it false.
        Assert.False(sfx.IsPlaying);

        _engine.Tick(9); // 0.15 s: both clicks are over
        Assert.Equal(1, sfx.ActiveOneShotCount);
        Assert.Equal("LevelComplete", Assert.Single(_backend.Voices).Clip.Name);
        // 39 frames in all make 0.65 s, past the 0.5 s chime.
        _engine.Tick(30);
        Assert.Equal(0, sfx.ActiveOneShotCount);
    }

    [Fact]
    public void Audio_keeps_real_time_while_the_game_clock_is_frozen()
    {
        var sfx = Source();
        sfx.PlayOneShot(new AudioClip("LevelFail", 0.2f));
        _engine.Loop.Time.TimeScale = 0f;
        // 15 frames are 0.25 s of real time, enough to end a 0.2 s clip although no game time
        // passes.
        _engine.Tick(15);
        Assert.Equal(0, _backend.PlayingCount);
    }

    [Fact]
    public void The_mixer_parameter_silences_playing_and_new_sounds_until_it_is_raised_again()
    {
        var sfx = Source();
        sfx.PlayOneShot(new AudioClip("Long", 10f));
        _mixer.SetFloat("SFXVolume", -80f);
        // A voice already playing takes the new group gain at the next tick, while the sound
        // started below has it from its first moment.
        _engine.Tick();
        Assert.Equal(0f, _backend.Voices[0].Volume);
        sfx.PlayOneShot(new AudioClip("Other", 10f));
        Assert.Equal(0f, _backend.Voices[1].Volume);

        _mixer.SetFloat("SFXVolume", 0f);
        _engine.Tick();
        Assert.All(_backend.Voices, v => Assert.Equal(1f, v.Volume));
    }

    [Fact]
    public void Looping_music_plays_on_muted_and_unmutes_where_it_is()
    {
        var music = Source();
        music.Clip = new AudioClip("Gameplay", 2f);
        music.Looping = true;
        music.Volume = 0.7f;
        music.Play();
        _engine.Tick(60);
        music.Mute = true;
        _engine.Tick(120); // three seconds into a two-second loop
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, _backend.Voices[0].Volume);

        music.Mute = false;
        Assert.Equal(0.7f, _backend.Voices[0].Volume, 4);
        // Muting does not hold the clip back: 180 frames are 3 s, and 3 s into a 2 s loop is
        // position 1 s.
        Assert.Equal(1f, music.PlaybackTime, 2);
    }

    [Fact]
    public void Play_restarts_pause_holds_and_stop_ends_the_one_shots_too()
    {
        var source = Source();
        source.Clip = new AudioClip("Clip", 1f);
        source.Play();
        _engine.Tick(30);
        // Playing again rewinds the one main voice instead of adding a second.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(1, _backend.PlayingCount);

        source.Pause();
        _engine.Tick(120);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // The clip was restarted at 0 and the 120 paused frames did not count, so it needs its
        // full second again; 62 frames are about 1.03 s.
        _engine.Tick(62);
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(new AudioClip("Shot", 5f));
        source.Stop();
        Assert.Equal(0, _backend.PlayingCount);
    }

    [Fact]
    public void A_switched_off_source_plays_nothing_and_stops_what_it_played()
    {
        using var log = new CaptureLogSink();
        var source = Source();
        source.PlayOneShot(new AudioClip("Shot", 5f));
        // The voice goes at once, with no tick in between.
        source.GameObject.SetActive(false);
        Assert.Equal(0, _backend.PlayingCount);
        source.PlayOneShot(new AudioClip("Shot", 5f));
        Assert.Equal(0, _backend.PlayingCount);
        Assert.True(log.Contains("disabled audio source"));
    }

    [Fact]
    public void Clips_by_name_take_the_back_end_length_and_unknown_names_warn_once()
    {
        using var log = new CaptureLogSink();
        var audio = _engine.Loop.GetSystem<AudioSystem>();
        audio.Backend = new SilentAudioBackend(name => name == "Button1" ? 0.12f : null);
        Assert.Equal(0.12f, audio.GetClip("Button1").Length);
        // An unknown name still yields a clip, and the same one each time. Three lookups of it
        // therefore leave a single warning.
        Assert.Same(audio.GetClip("Missing"), audio.GetClip("Missing"));
        Assert.Equal(AudioSystem.UnknownClipLength, audio.GetClip("Missing").Length);
        Assert.Equal(1, log.Count("no sound named \"Missing\""));
    }

    [Theory]
    [InlineData(false, 1, 0)]   // no sounds by design: one line for the run, none per name
    [InlineData(true, 0, 3)]    // sounds, but not these: each missing name is named once
    public void Without_any_sounds_the_silence_is_said_once_and_missing_names_among_sounds_are_named(bool knowsSounds, int silenceLines, int nameLines)
    {
        using var log = new CaptureLogSink();
        var audio = _engine.Loop.GetSystem<AudioSystem>();
        audio.Backend = knowsSounds ? new SilentAudioBackend(name => name == "Button1" ? 0.12f : null) : new SilentAudioBackend();
        foreach (var name in new[] { "Confetti", "Pop", "Confetti", "Swoosh" }) audio.GetClip(name);
        // Five lookups cover three different names, which is where the 3 in the second row comes
        // from; the repeats of Confetti and Pop must add nothing.
        audio.GetClip("Pop");

        Assert.Equal(silenceLines, log.Count("every sound plays silently"));
        Assert.Equal(nameLines, log.Count("no sound named"));
    }
}
