namespace TressRun.Bench.Docs;

/// <summary>
/// Writes a generated part of a markdown file between its two markers, leaving the written prose around it as
/// it is; a file or a part that is not there yet is made. The markers are HTML comments, so they do not show.
/// </summary>
public static class DocSection
{
    public static string Begin(string name) => $"<!-- begin {name}: written by a command, do not edit -->";
    public static string End(string name) => $"<!-- end {name} -->";

    /// <summary>The text between the markers of <paramref name="name"/>, or null when the document has none.</summary>
    public static string? Read(string document, string name)
    {
        int start = document.IndexOf(Begin(name), StringComparison.Ordinal);
        int end = document.IndexOf(End(name), StringComparison.Ordinal);
        if (start < 0 || end < start) return null;
        start += Begin(name).Length;
        return document[start..end].Trim('\n');
    }

    public static string Replace(string document, string name, string content)
    {
        string block = $"{Begin(name)}\n{content.TrimEnd('\n')}\n{End(name)}";
        int start = document.IndexOf(Begin(name), StringComparison.Ordinal);
        int end = document.IndexOf(End(name), StringComparison.Ordinal);
        if (start < 0 || end < start) return document.TrimEnd('\n') + (document.Length > 0 ? "\n\n" : "") + block + "\n";
        return document[..start] + block + document[(end + End(name).Length)..];
    }

    public static void Write(string path, string name, string content)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string document = File.Exists(full) ? File.ReadAllText(full) : "";
        File.WriteAllText(full, Replace(document, name, content));
        Console.WriteLine($"written: {full}");
    }

    /// <summary>The commit the sources are at, for a document to say what it was made from (none outside a checkout).</summary>
    public static string Commit()
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("git", "rev-parse --short HEAD") { RedirectStandardOutput = true, RedirectStandardError = true };
            using var git = System.Diagnostics.Process.Start(start)!;
            string text = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return git.ExitCode == 0 && text.Length > 0 ? text : "no commit";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "no commit";
        }
    }
}
