/*
 * Builds each script named in scripts.json by joining its source files, writes it under
 * Dependency, and returns the texts for PrimitivesDictionary to run in V8. The order of the
 * listing governs the script tags of template.html and the returned list alike, so both hosts load
 * the same code in the same sequence.
 */
using System.Text;
using System.Text.Json;

namespace Brivane.Packaging;

/// <summary>Joins the engine's source files into the scripts that the app loads.</summary>
static class EngineScripts
{
    /// <summary>Writes the scripts, and gives their texts in loading order.</summary>
    public static List<(string Name, string Text)> Write(PackageWriter package)
    {
        var root = package.Source("src/Scripts");
        var listing = File.ReadAllText(Path.Combine(root, "scripts.json"));
        var taken = new HashSet<string>();
        var scripts = new List<(string, string)>();
        // OrderedDictionary keeps the order of the JSON, which is the loading order.
        foreach (var (name, entries) in JsonSerializer.Deserialize<OrderedDictionary<string, string[]>>(listing)!)
        {
            // The directive works only ahead of all other statements; here it covers every file
            // joined after it.
            var text = new StringBuilder("\"use strict\";\n");
            // Add is false for a file already taken, by this script or an earlier one. So
            // ["core/a.js", "core/"] puts a.js first, and the folder then brings only the rest.
            foreach (var file in entries.SelectMany(entry => FilesOf(root, entry)).Where(taken.Add))
                text.Append($"\n// ---- {file}\n").Append(File.ReadAllText(Path.Combine(root, file)));
            package.Write($"Dependency/{name}", text.ToString());
            scripts.Add((name, text.ToString()));
        }
        package.Write("Dependency/template.html", Page(scripts.Select(script => script.Item1)));
        return scripts;
    }

    /// <summary>The page that a web view loads to run the same scripts, in the same order.</summary>
    static string Page(IEnumerable<string> names) => $$"""
        <!DOCTYPE html>
        <html>
        <head>
        <meta charset="utf-8">
        <title>VorAviz</title>
        {{string.Concat(names.Select(name => $"<script src=\"{name}\"></script>\n"))}}</head>
        <body>
        <script>
          // The first message tells the app that the scripts have run. The web view gives the page its channel.
          host.postMessage("Ready");
        </script>
        </body>
        </html>

        """;

    static IEnumerable<string> FilesOf(string root, string entry)
    {
        // A named file is not checked here, so a missing one fails when it is read, while a
        // missing folder yields nothing.
        if (!entry.EndsWith('/'))
            return [entry];
        var folder = Path.Combine(root, entry);
        return (Directory.Exists(folder) ? Directory.GetFiles(folder, "*.js", SearchOption.AllDirectories) : [])
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
