using System.Globalization;
using System.Text.Json;
using TressRun.Content;
using TressRun.Engine;
using TressRun.GameDevUtils.Managers;
using TressRun.GameDevUtils.Utility;
using TressRun.SDK.Services;

namespace TressRun.Editor;

/// <summary>
/// The autoplayer's verdict on a level as it is being edited: the bot plays it twice with no window, once well and
/// once carelessly (the worse gate, no boosters), each game on a thread and a data folder of its own so the
/// editor's window goes on drawing and no saved game is touched. Gives one line per way of playing.
/// </summary>
public static class BotVerdict
{
    /// <summary>More than any level needs: a bot that has not finished by then is stuck.</summary>
    public const int MaxFrames = 60 * 60 * 12;
    private const float Dt = 1f / 60f;

    /// <summary>Plays the level text (written to a file of its own first) both ways at once.</summary>
    public static Task<string[]> RunAsync(string fileName, string levelText)
    {
        var folder = Directory.CreateTempSubdirectory("tressrun-verdict-").FullName;
        var file = Path.Combine(folder, fileName);
        File.WriteAllText(file, levelText);
        var good = Task.Factory.StartNew(() => Play(file, careless: false), TaskCreationOptions.LongRunning);
        var careless = Task.Factory.StartNew(() => Play(file, careless: true), TaskCreationOptions.LongRunning);
        return Task.WhenAll(good, careless).ContinueWith(t =>
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
            return t.Result;
        }, TaskScheduler.Default);
    }

    /// <summary>One game of the level on this thread, as the host starts one, with the bot's finger; its result in a line.</summary>
    public static string Play(string levelFile, bool careless)
    {
        string mode = careless ? "careless" : "good";
        var data = Directory.CreateTempSubdirectory("tressrun-verdict-data-").FullName;
        try
        {
            // As a new process would start: nothing left by a game played before on this thread.
            ProcessState.ResetForNewRun();
            DataFolder.Override = data;
            LevelTemplates.OnlyFile = levelFile;
            SimulatedAdOptions.Autoplay = true;
            // Every advert fills, so the good run's boosters never hang on a random draw.
            SimulatedAdOptions.FillRateOverride = 1f;
            var loop = new GameLoop();
            loop.Input.SetScreen(540, 960);
            TressRunGame.RegisterScenes(loop);
            loop.Scenes.LoadSceneNow(GameScenes.Startup);
            var output = new StringWriter();
            var bot = new TressRun.AutoPlay.AutoPlayer(loop, 1, output) { Careless = careless };
            var input = loop.Input;
            for (int i = 0; i < MaxFrames && !loop.QuitRequested; i++)
            {
                bot.Feed(input);
                loop.Tick(Dt, input);
            }
            loop.NotifyQuit();
            EventsFile.Close();
            var line = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return line is null ? $"{mode}: the bot did not finish in {MaxFrames / 60} s of play" : Summary(mode, line);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The report line's figures a level maker weighs, in words.</summary>
    public static string Summary(string mode, string reportLine)
    {
        using var doc = JsonDocument.Parse(reportLine);
        var r = doc.RootElement;
        var result = r.GetProperty("stageResult");
        string stageResult = result.ValueKind == JsonValueKind.String ? result.GetString()! : result.GetRawText();
        string outcome = r.GetProperty("outcome").GetString()!;
        string cause = r.TryGetProperty("failCause", out var c) && c.ValueKind == JsonValueKind.String ? $" ({c.GetString()})" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"{mode}: {outcome}{cause}, {r.GetProperty("hairInches").GetInt32()} in of hair, stage {r.GetProperty("stage").GetString()} {stageResult}, cash {r.GetProperty("cashEarned").GetRawText()}, {r.GetProperty("seconds").GetDouble():0.#} s");
    }
}
