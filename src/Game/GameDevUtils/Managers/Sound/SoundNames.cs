namespace GameDevUtils.Managers.Sound;

/// <summary>Every effect the game plays by name; the scene's sound list has one entry for each.</summary>
public static class SoundNames
{
    public static readonly string[] All =
    {
        "Button1", "LevelComplete", "LevelFail", "SwingController", "CashCollect", "BraidCut", "BraidCollection",
        "FanDirt", "DirtCollection", "GirlEww", "LengthPlus", "LengthMinus", "GirlWow", "HairColorChange",
        "GirlILikeIt", "GirlAmazing", "MirrorTrigger", "HairWash", "MagnetCollection", "ShieldCollection",
        "RollBackCollection", "RocketCollection", "RocketHit", "HairHit", "PlayerFallDown", "Confetti",
        "WillYouMarryMe", "MaleWooHoo", "GlassBreak", "GirlOoYeah", "LetsRide", "MaleOhYea", "LetsParty",
        "LetsDance", "ChestOpen", "GirlYipee", "CashAnimation",
    };
}
