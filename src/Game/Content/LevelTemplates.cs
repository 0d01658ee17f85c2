using TressRun.GameDevUtils.Utility;
using TressRun.Content.Levels;
using TressRun.Content.Track;
using TressRun.Engine;
using TressRun.Game.FinalMomentum;

namespace TressRun.Content;

/// <summary>Turns level files into level templates: the track, every piece and the closing stage, built fresh on each instantiation.</summary>
public static class LevelTemplates
{
    public const string FolderName = "levels";
    /// <summary>How far before the path's end the closing stage stands.</summary>
    public const float StageBeforeEnd = 1.5f;

    public static ObjectTemplate FromDefinition(LevelDefinition level) => new(level.Name, root => Build(root, level));

    // Per game (see LoopSetting): games side by side may each play another content folder or level file.
    private static readonly LoopSetting<(string Source, ObjectTemplate[] Templates, string[] Problems)?> Read = new(((string, ObjectTemplate[], string[])?)null);
    private static readonly LoopSetting<string?> OnlyFileSetting = new((string?)null);

    /// <summary>One level file played alone instead of the content folder's levels (set by the host's --level FILE).</summary>
    public static string? OnlyFile { get => OnlyFileSetting.Value; set => OnlyFileSetting.Value = value; }

    [ResetForNewRun]
    internal static void Reset()
    {
        OnlyFile = null;
        Forget();
    }

    /// <summary>
    /// The level templates in play order: every level file of the content folder (or the one file of
    /// <see cref="OnlyFile"/>), read once per source. The game scene is built again for every level; files are
    /// read again only after <see cref="Forget"/> (the level watcher calls it when a file is saved).
    /// </summary>
    public static ObjectTemplate[] All()
    {
        var source = OnlyFile ?? ContentFolder.Combine(FolderName);
        if (Read.Value is { } cached && cached.Source == source) return cached.Templates;
        var problems = new List<string>();
        var templates = OnlyFile is null ? LoadFolder(source, problems).ToArray() : LoadOnly(source, problems);
        Read.Value = (source, templates, problems.ToArray());
        return templates;
    }

    /// <summary>
    /// Null when the content folder holds at least one level that can be played; otherwise the message
    /// the host shows (and a headless run prints before it exits): where it looked and why each file was
    /// left out.
    /// </summary>
    public static string? NoPlayableLevelMessage()
    {
        if (All().Length > 0) return null;
        string source = OnlyFile ?? ContentFolder.Combine(FolderName);
        string[] problems = Read.Value?.Problems ?? Array.Empty<string>();
        var text = new System.Text.StringBuilder($"No playable level in '{source}'.");
        if (problems.Length == 0) text.Append(" The folder holds no level files (*.json).");
        foreach (string problem in problems) text.Append('\n').Append(problem);
        return text.ToString();
    }

    /// <summary>Drops the templates read so far, so the next <see cref="All"/> reads the files again.</summary>
    public static void Forget()
    {
        Read.Value = null;
    }

    /// <summary>The level files of a folder: its *.json files but the levels' schema, which lives beside them for editors.</summary>
    public static string[] LevelFilesIn(string folder) =>
        Directory.GetFiles(folder, "*.json").Where(f => !f.EndsWith(".schema.json", StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>The level files of the content folder in play order (an empty list when the folder is missing).</summary>
    public static string[] Files()
    {
        var folder = ContentFolder.Combine(FolderName);
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = LevelFilesIn(folder);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static ObjectTemplate[] LoadOnly(string file, List<string>? problems = null)
    {
        try { return new[] { FromDefinition(LevelLoader.LoadFile(file)) }; }
        catch (LevelLoadException e)
        {
            Log.Error($"Level left out: {e.Message}");
            problems?.Add(e.Message);
            return Array.Empty<ObjectTemplate>();
        }
    }

    /// <summary>Every level file of the folder in name order; a file that does not load is logged and left out.</summary>
    public static List<ObjectTemplate> LoadFolder(string? folder = null, List<string>? problems = null)
    {
        folder ??= ContentFolder.Combine(FolderName);
        var templates = new List<ObjectTemplate>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? LevelFilesIn(folder) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string unreadable = $"Level folder '{folder}' cannot be read: {e.Message}";
            Log.Error(unreadable);
            problems?.Add(unreadable);
            return templates;
        }
        if (!Directory.Exists(folder))
        {
            string missing = $"Level folder '{folder}' is missing; no levels are available";
            Log.Error(missing);
            problems?.Add(missing);
            return templates;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try { templates.Add(FromDefinition(LevelLoader.LoadFile(file))); }
            catch (LevelLoadException e)
            {
                Log.Error($"Level left out: {e.Message}");
                problems?.Add(e.Message);
            }
        }
        return templates;
    }

    private static void Build(GameObject root, LevelDefinition level)
    {
        var holes = new TrackHoles();
        foreach (var piece in level.Pieces) PieceBuilders.Piece(piece.Kind)?.CutHoles?.Invoke(piece, holes);
        var stageKind = level.Stage is { } s ? PieceBuilders.Stage(s.Kind) : null;
        float stageDepth = stageKind?.Depth is { } depth ? depth(level.Stage!.Values) : 0f;
        var holder = TrackBuilder.Build(root, level.Track.Points, level.Track.Width, holes, stageDepth);
        var path = holder.Path;
        WorldBuilder.Build(root, path, level.Track.Width, stageDepth);

        foreach (var piece in level.Pieces)
        {
            var kind = PieceBuilders.Piece(piece.Kind);
            if (kind is null)
            {
                Log.Error($"{level.FileName}: pieces[{piece.Index}] ({piece.Kind}) has no builder; it is left out");
                continue;
            }
            kind.Build(new PieceContext(root, path, level.Track.Width, piece, stageDepth));
        }

        if (level.Stage is { } stage)
        {
            var kind = PieceBuilders.Stage(stage.Kind);
            if (kind is null) Log.Error($"{level.FileName}: stage ({stage.Kind}) has no builder; the track just ends");
            else
            {
                root.AddComponent<LevelStageKind>().kind = stage.Kind;
                var at = new PieceDefinition { Index = -1, Kind = stage.Kind, Distance = MathF.Max(0f, path.Length - StageBeforeEnd), Values = stage.Values };
                kind.Build(new PieceContext(root, path, level.Track.Width, at, stageDepth));
            }
        }
        StaticMarking.Mark(root);
    }
}
