/*
 * Checks the compiler against real text: the examples in the documentation must run, and damaged
 * copies of the packaged models must be either opened or refused with a position. Both tests work
 * through one EngineRig per test and read their files from the repository.
 */
using System.Text.RegularExpressions;
using Brivane.VorAviz.Adapters;

namespace Brivane.Tests.Engine;

public sealed class ModelTextTests : IDisposable
{
    readonly EngineRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_examples_of_the_documents_work()
    {
        var pages = Read("docs/language.md") + Read("docs/talking-to-the-app.md");

        foreach (Match example in Regex.Matches(pages, @"```\n(.*?)```", RegexOptions.Singleline))
        {
            rig.Open(example.Groups[1].Value);
            if (example.Value.Contains("to go"))
                rig.Run("setup repeat 10 [ go ]");
        }
        // The rows after this heading pair an expression with its expected value. They are asked
        // in the model that the last example left open.
        foreach (Match row in Regex.Matches(pages[pages.IndexOf("| This |")..], @"^\| `([^`]*)` \| `([^`]*)` \|$", RegexOptions.Multiline))
            Assert.Equal(row.Groups[2].Value, rig.Ask(row.Groups[1].Value));
        Assert.True(rig.Adapter.ImportTutorial(Read("docs/guides.md").Split("```")[1]["json".Length..], null, true, rig.Text));
        Assert.Empty(rig.Take("Error"));
    }

    [Fact]
    public void Thousands_of_mutated_files_give_a_model_or_an_error_with_a_place()
    {
        string[] junk = ["", "[", "]", "(", ")", "\"", "->", "\n\n", "end", "1e999", "-1", "NIL", "__proto__", "`${x}`", "*/", "\u2028", "of"];
        // Splitting just before each word leaves the white space attached to the word in front, so
        // joining the pieces restores the file. The sorted paths and fixed seed make mutation
        // numbers repeatable.
        string[][] files = [.. Directory.GetFiles(Repository.PathOf("content/Models"), "*.voraviz", SearchOption.AllDirectories)
            .Order().Select(path => Regex.Split(File.ReadAllText(path), @"(?<=\s)(?=\S)"))];
        var (random, opened) = (new Random(5), 0);

        for (var i = 0; i < 2000; i++)
        {
            // A copy is taken, or damage would pile up in later rounds.
            string[] words = [.. files[i % files.Length]];
            var word = random.Next(2) == 0 ? junk[random.Next(junk.Length)] + "\n" : words[random.Next(words.Length)];
            words[random.Next(words.Length)] = word;

            var reply = rig.Adapter.ExecuteScript($"Compiler.Compile({{ Content: {AdapterBase.Quote(string.Concat(words))} }});");

            Assert.True(reply != null, $"Mutation {i} threw.");
            if (Json.Parse(reply)["model"]!["result"] is { } errors)
                Assert.InRange((int)errors[0]!["start"]!, 0, (int)errors[0]!["end"]!);
            else if (++opened % 10 == 0)
                Assert.NotNull(rig.Adapter.ExecuteScript("Adapter.DumpShapes() + Compiler.ExportVorAviz();", withUpdates: true));
        }

        // Both bounds matter: at least 200 mutations must open and at least 200 must be refused,
        // or one branch was hardly tested.
        Assert.InRange(opened, 200, 1800);
    }

    static string Read(string path) => File.ReadAllText(Repository.PathOf(path));
}
