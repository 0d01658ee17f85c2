/*
 * Pins how the mixer turns decibels into gain. The first test checks the conversion alone; the
 * others build a fresh mixer, tie a parameter name to a group with ExposeVolume, write through
 * SetFloat, and read the result back from GetFloat or from the group's Gain.
 */
using TressRun.Tests.Support;
using TressRun.Engine;

namespace TressRun.Tests.Engine.Audio;

[Collection(SerialCollection.Name)]
public class AudioMixerTests
{
    /// <summary>
    /// The usual rule is 10^(dB/20), so -6.0206 gives 0.5 and -20 gives 0.1. It would give 0.0001
    /// at -80, which differs from 0 at four decimals, so the -80 row holds only if that level is
    /// cut to true silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    public void Decibels_map_to_gain_with_minus_80_as_silence(float db, float gain) =>
        Assert.Equal(gain, Decibels.ToLinear(db), 4);

    [Fact]
    public void Exposed_parameters_set_and_read_group_volumes_in_decibels()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        mixer.ExposeVolume("MusicVolume", music);
        mixer.ExposeVolume("SFXVolume", sfx);

        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        Assert.True(mixer.GetFloat("MusicVolume", out var musicDb));
        Assert.True(mixer.GetFloat("SFXVolume", out var sfxDb));
        Assert.Equal(-80f, musicDb);
        Assert.Equal(0f, sfxDb);
        Assert.Equal(0f, music.Gain);
        Assert.Equal(1f, sfx.Gain);

        mixer.SetFloat("MusicVolume", 0f);
        Assert.Equal(1f, music.Gain);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_with_a_warning()
    {
        using var log = new CaptureLogSink();
        var mixer = new AudioMixer("Main");
        Assert.False(mixer.SetFloat("Nope", -10f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.True(log.Contains("no exposed parameter \"Nope\""));
    }

    [Fact]
    public void Nested_groups_multiply_their_gains()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("SFX");
        var voices = mixer.AddGroup("Voices", sfx);
        mixer.ExposeVolume("Master", mixer.Master);
        mixer.ExposeVolume("SFXVolume", sfx);
        mixer.SetFloat("Master", -6.0206f);
        mixer.SetFloat("SFXVolume", -6.0206f);
        // Voices itself stays at gain 1, so 0.5 from Master times 0.5 from SFX gives 0.25.
        Assert.Equal(0.25f, voices.Gain, 4);
        mixer.SetFloat("SFXVolume", -80f);
        Assert.Equal(0f, voices.Gain);
    }
}
