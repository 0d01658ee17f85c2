using TressRun.Desktop.Audio;
using TressRun.GameDevUtils.Managers.Sound;

namespace TressRun.Tests.Desktop;

public sealed class SoundLibraryTests
{
    private static readonly string[] Music =
        { SoundLibrary.GameplayMusic, SoundLibrary.ThreeOptionMusic, SoundLibrary.BoysMusic, SoundLibrary.BonusCashMusic };

    [Fact]
    public void Every_effect_the_game_names_has_its_own_recipe_and_the_library_makes_nothing_else()
    {
        // Call sites play SoundNames constants, so this pins the two lists that are kept by hand together.
        Assert.All(SoundNames.All, name => Assert.True(SoundLibrary.Has(name), $"no recipe for {name}"));
        Assert.Empty(SoundLibrary.Names.Except(SoundNames.All).Except(Music));
        Assert.Equal(SoundNames.All.Length, SoundNames.All.Distinct().Count());
    }
}
