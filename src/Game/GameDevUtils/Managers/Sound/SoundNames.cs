/*
 * Holds the string keys that link a request for an effect to its entry in the sound list.
 * SoundManager.PlayOneShot takes a key, walks sfxSounds and plays the first entry whose name is
 * equal by ordinal comparison; with no match it logs a warning and plays nothing. A changed value
 * therefore has to be changed in the sound list as well.
 */
namespace TressRun.GameDevUtils.Managers.Sound;

/// <summary>Every effect the game plays by name; the scene's sound list has one entry for each. Call sites use
/// these constants, so a name that is not in the list does not compile.</summary>
public static class SoundNames
{
    /// <summary>
    /// GameSettings passes this with a delay of 0, so it plays within the call instead of queueing
    /// for a later frame. Case counts in the lookup: an entry named "button1" would not be found.
    /// </summary>
    public const string Button1 = "Button1";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFail = "LevelFail";
    public const string SwingController = "SwingController";
    public const string CashCollect = "CashCollect";
    public const string BraidCut = "BraidCut";
    public const string BraidCollection = "BraidCollection";
    public const string FanDirt = "FanDirt";
    public const string DirtCollection = "DirtCollection";
    public const string GirlEww = "GirlEww";
    public const string LengthPlus = "LengthPlus";
    public const string LengthMinus = "LengthMinus";
    public const string GirlWow = "GirlWow";
    public const string HairColorChange = "HairColorChange";
    public const string GirlILikeIt = "GirlILikeIt";
    public const string GirlAmazing = "GirlAmazing";
    public const string MirrorTrigger = "MirrorTrigger";
    public const string HairWash = "HairWash";
    public const string MagnetCollection = "MagnetCollection";
    public const string ShieldCollection = "ShieldCollection";
    public const string RollBackCollection = "RollBackCollection";
    public const string RocketCollection = "RocketCollection";
    public const string RocketHit = "RocketHit";
    public const string HairHit = "HairHit";
    public const string PlayerFallDown = "PlayerFallDown";
    public const string Confetti = "Confetti";
    public const string WillYouMarryMe = "WillYouMarryMe";
    public const string MaleWooHoo = "MaleWooHoo";
    public const string GlassBreak = "GlassBreak";
    public const string GirlOoYeah = "GirlOoYeah";
    public const string LetsRide = "LetsRide";
    public const string MaleOhYea = "MaleOhYea";
    public const string LetsParty = "LetsParty";
    public const string LetsDance = "LetsDance";
    public const string ChestOpen = "ChestOpen";
    public const string GirlYipee = "GirlYipee";
    /// <summary>
    /// A public constant added here joins All by itself through the reflection below. It must be a
    /// string, as the cast there would throw on another type.
    /// </summary>
    public const string CashAnimation = "CashAnimation";

    /// <summary>Every name above, in declaration order.</summary>
    public static readonly string[] All = typeof(SoundNames).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();
}
