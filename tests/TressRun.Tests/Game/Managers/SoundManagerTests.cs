/*
 * Checks one-shot sounds and background music. Sounds that start leave a "sound" line in the
 * fixture's journal, which the tests count, while music fades are followed through the source's
 * volume after a given time. A clip change fades the old music out, swaps the clip and fades the
 * new one in, so the tests first wait 1.1 s for the opening fade-in to finish.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.Managers.Sound;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.Managers;

[Collection(SerialCollection.Name)]
public sealed class SoundManagerTests
{
    [Fact]
    public void AMissingSoundLogsAndPlaysNothing()
    {
        using var f = new GameSceneFixture();
        int before = f.Journal.Count;
        f.Sound.PlayOneShot("NoSuchSound", 0f);
        f.Sound.PlayOneShot("button1", 0f); // names are case-sensitive
        Assert.Contains((LogLevel.Warning, "Sound: NoSuchSound not found!"), f.Log.Lines);
        Assert.Contains((LogLevel.Warning, "Sound: button1 not found!"), f.Log.Lines);
        // The journal must not have grown, so the misses left only warnings and started no sound.
        Assert.Equal(before, f.Journal.Count);
    }

    [Fact]
    public void ANegativeDelayPlaysOnTheNextFrameAndADelayedSoundWaitsWhileTimeIsFrozen()
    {
        using var f = new GameSceneFixture();
        f.Sound.PlayOneShot("Confetti", -0.3f);
        // A negative delay is not treated like 0: nothing plays within the call itself, and the
        // sound comes with the next frame.
        Assert.Equal(0, f.CountOf("sound Confetti"));
        f.Tick();
        Assert.Equal(1, f.CountOf("sound Confetti"));

        f.Sound.PlayOneShot("GirlEww", 0.5f);
        f.TickSeconds(0.25f);
        f.Loop.Time.TimeScale = 0f;
        // Half of the 0.5 s delay has passed when time freezes, and these two seconds do not
        // count. The 0.3 s afterwards bring the total to 0.55 s, and the sound plays.
        f.TickSeconds(2f);
        Assert.Equal(0, f.CountOf("sound GirlEww"));
        f.Loop.Time.TimeScale = 1f;
        f.TickSeconds(0.3f);
        Assert.Equal(1, f.CountOf("sound GirlEww"));
    }

    [Fact]
    public void TheFirstOfTwoEntriesWithOneNamePlays()
    {
        using var f = new GameSceneFixture();
        var audio = f.Loop.GetSystem<AudioSystem>();
        // One entry goes to the front and one to the end of the list, so the search has to stop at
        // its first match. With a delay of 0 the sound is journalled without a tick.
        f.Sound.sfxSounds.Insert(0, new Sound("Twice", audio.GetClip("First")));
        f.Sound.sfxSounds.Add(new Sound("Twice", audio.GetClip("Second")));
        f.Sound.PlayOneShot("Twice", 0f);
        Assert.Equal(1, f.CountOf("sound First"));
        Assert.Equal(0, f.CountOf("sound Second"));
    }

    [Fact]
    public void TheGameplayMusicFadesInAndTheSameClipIsNotRestarted()
    {
        using var f = new GameSceneFixture();
        var music = f.Sound.bgSoundSource!;
        Assert.True(music.Looping);
        Assert.Same(f.Sound.gpBgClip, music.Clip);
        Assert.InRange(music.Volume, 0f, 0.1f);
        f.TickSeconds(0.5f);
        // Halfway through the fade the volume must lie between its start and its end, which rules
        // out a jump straight to full volume.
        Assert.InRange(music.Volume, 0.3f, 0.69f);
        f.TickSeconds(0.6f);
        Assert.Equal(SoundManager.MusicVolume, music.Volume, 3);

        // Asking for the clip that is already playing must neither start it again, so the count
        // stays at 1, nor disturb the volume.
        f.Sound.ChangeBgClip(f.Sound.gpBgClip);
        f.TickSeconds(0.5f);
        Assert.Equal(1, f.CountOf("sound gpBgClip"));
        Assert.Equal(SoundManager.MusicVolume, music.Volume, 3);
    }

    [Fact]
    public void ChangingTheClipFadesOutThenStartsTheNewMusic()
    {
        using var f = new GameSceneFixture();
        f.TickSeconds(1.1f);
        f.Sound.ChangeBgClip(f.Sound.endPoint4Music);
        // The new clip has not started after 0.2 s but has after 0.35 s, so the swap waits for the
        // fade-out to end.
        f.TickSeconds(0.2f);
        Assert.Equal(0, f.CountOf("sound endPoint4Music"));
        f.TickSeconds(0.15f);
        Assert.Equal(1, f.CountOf("sound endPoint4Music"));
        Assert.True(f.Log.Contains("SoundChange"));
        f.TickSeconds(1.1f);
        Assert.Equal(SoundManager.MusicVolume, f.Sound.bgSoundSource!.Volume, 3);
    }

    [Fact]
    public void AClipChangeSurvivesADimAskedForDuringItsFadeOut()
    {
        using var f = new GameSceneFixture();
        f.TickSeconds(1.1f);
        f.Sound.ChangeBgClip(f.Sound.endPoint4Music);
        f.TickSeconds(0.1f);
        // The dim arrives 0.1 s into the fade-out. It may replace the volume the music ends at,
        // but it must not cancel the pending clip swap, or the old music would go on playing.
        f.Sound.FadeBgVolume(SoundManager.DimmedMusicVolume, 0.25f); // what a win does
        f.TickSeconds(0.3f);
        Assert.Same(f.Sound.endPoint4Music, f.Sound.bgSoundSource!.Clip);
        Assert.Equal(1, f.CountOf("sound endPoint4Music"));
        f.TickSeconds(1.2f);
        Assert.Equal(SoundManager.DimmedMusicVolume, f.Sound.bgSoundSource!.Volume, 3);
    }
}
