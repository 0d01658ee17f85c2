/*
 * Checks how balances are changed, announced, stored and shown on a label. Each test opens a
 * temporary data folder first, then builds a CurrencyScene whose manager reads and writes the
 * shared Preferences. A restart is played by Preferences.ResetShared followed by a new scene,
 * which has to load from disk. Since the shared instance is static state, the class sits in the
 * serial collection, whose tests don't run side by side.
 */
using TressRun.Engine;
using TressRun.GameDevUtils.CurrencySystem;
using TressRun.Tests.Support;

namespace TressRun.Tests.Game.CurrencySystem;

[Collection(SerialCollection.Name)]
public sealed class CurrencyManagerTests
{
    [Fact]
    public void FirstRunStoresTheStartingBalanceAndLargeBalancesSurviveARestart()
    {
        using var folder = new TemporaryDataFolder();
        var first = new CurrencyScene();
        // A separate Preferences on the same folder reads the file itself, so this proves that the
        // value was saved and not only held in memory.
        Assert.Equal("0", new Preferences(folder.Path).GetString("Cash"));

        // A thousand above the largest 32-bit value: anything that cut the balance to 32 bits
        // would bring back 999.
        const ulong big = 4_294_967_295UL + 1_000UL;
        first.Manager.AddCurrencyValue("Cash", big);
        first.Manager.AddCurrencyValue("Cash", 5);
        Preferences.ResetShared();

        var second = new CurrencyScene();
        Assert.Equal(big + 5, second.Cash);
        Assert.Equal((big + 5).ToString(), Preferences.Shared.GetString("Cash"));
    }

    [Fact]
    public void ChangesRaiseTheEventAndANameInAnotherCaseChangesNothing()
    {
        using var folder = new TemporaryDataFolder();
        var scene = new CurrencyScene();
        scene.Manager.AddCurrencyValue("Cash", 40);
        var events = new List<(string, ulong)>();
        // Subscribed after the 40 were added, so the list holds only what the calls below cause.
        scene.Manager.OnCurrencyChangedEvent += (name, value) => events.Add((name, value));
        using var log = new CaptureLogSink();

        scene.Manager.AddCurrencyValue("cash", 10);
        scene.Manager.RemoveCurrencyValue("cash", 10);

        Assert.Equal(2, log.Count("Currency Name of cash Not in List Please Add First"));
        Assert.Empty(events);
        Assert.Equal(40UL, scene.Cash);
        Assert.Equal("40", Preferences.Shared.GetString("Cash"));

        scene.Manager.RemoveCurrencyValue("Cash", 15);
        // The event carries the new balance, 40 - 15 = 25, and not the amount removed.
        Assert.Equal(("Cash", 25UL), Assert.Single(events));
        Assert.Equal("25", new Preferences(folder.Path).GetString("Cash"));
    }

    /// <summary>
    /// The cases include trailing letters, a negative number and one above the largest ulong. None
    /// may be overwritten by loading alone.
    /// </summary>
    [Theory]
    [InlineData("12abc")]
    [InlineData("-5")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    public void UnreadableStoredBalanceIsReportedAndKeptUntilTheNextChange(string stored)
    {
        using var folder = new TemporaryDataFolder();
        Preferences.Shared.SetString("Cash", stored);
        Preferences.Shared.Save();
        Preferences.ResetShared();
        using var log = new CaptureLogSink();

        var scene = new CurrencyScene();

        Assert.True(log.Contains("the stored balance"));
        Assert.Equal(0UL, scene.Cash);
        Assert.Equal(stored, new Preferences(folder.Path).GetString("Cash"));
        // The unreadable balance counts as 0, so the first change stores 0 + 7.
        scene.Manager.AddCurrencyValue("Cash", 7);
        Assert.Equal("7", new Preferences(folder.Path).GetString("Cash"));
        // What the change wrote over is kept, with its file.
        Assert.Contains($"\"Cash\": \"{stored}\"", File.ReadAllText(folder.File(Preferences.FileName + UnreadableFile.Suffix)));
    }

    /// <summary>
    /// All six say 690: as text with a sign, decimals, a leading space or an exponent (6.9 × 100),
    /// and as a number kept in the int or float section instead of the string one.
    /// </summary>
    [Theory]
    [InlineData("{ \"string\": { \"Cash\": \"+690\" } }")]
    [InlineData("{ \"string\": { \"Cash\": \"690.0\" } }")]
    [InlineData("{ \"string\": { \"Cash\": \" 690\" } }")]
    [InlineData("{ \"string\": { \"Cash\": \"6.9e2\" } }")]
    [InlineData("{ \"int\": { \"Cash\": 690 } }")]
    [InlineData("{ \"float\": { \"Cash\": 690.0 } }")]
    public void ABalanceWrittenInAnotherPlainFormReadsAsWhatItSays(string file)
    {
        using var folder = new TemporaryDataFolder();
        File.WriteAllText(folder.File(Preferences.FileName), file);
        // The file was written behind the shared instance's back, so that instance is dropped to
        // have the scene load the new content.
        Preferences.ResetShared();
        using var log = new CaptureLogSink();

        var scene = new CurrencyScene();

        Assert.Equal(690UL, scene.Cash);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("Cash"));
        scene.Manager.AddCurrencyValue("Cash", 10);
        // The first change stores the balance as plain digits text, 690 + 10, whichever form it
        // was read from.
        Assert.Equal("700", new Preferences(folder.Path).GetString("Cash"));
    }

    [Fact]
    public void BalanceLabelShowsShortNotationAndIgnoresOtherCurrencies()
    {
        // Fixes the culture so that the decimal sign in 1.23K doesn't depend on the machine.
        using var english = new CultureScope("en-US");
        using var folder = new TemporaryDataFolder();
        var scene = new CurrencyScene();
        scene.Manager.currencies.Add(new global::TressRun.GameDevUtils.CurrencySystem.Currency("Gems", 0));
        Text text = null!;
        scene.Engine.Loop.Build(() =>
        {
            var go = new GameObject("Label");
            text = go.AddComponent<Text>();
            var label = go.AddComponent<UpdateCurrencyText>();
            label.currencyText = text;
        });
        Assert.Equal("0", text.Value);

        scene.Manager.AddCurrencyValue("Cash", 1_234);
        Assert.Equal("1.23K", text.Value);
        scene.Manager.AddCurrencyValue("Gems", 999_999);
        Assert.Equal("1.23K", text.Value);

        // A hidden label doesn't follow changes; it catches up when shown again. The balance is
        // then 1,234 + 1,000,000 = 1,001,234, which to two decimals is 1M.
        text.GameObject.SetActive(false);
        scene.Manager.AddCurrencyValue("Cash", 1_000_000);
        Assert.Equal("1.23K", text.Value);
        text.GameObject.SetActive(true);
        Assert.Equal("1M", text.Value);
    }
}
