/*
 * Checks that a workspace survives being written and read, that bad documents end in a JSON error,
 * and that groups and bookmarks stay consistent when edited. SampleWorkspace.Full supplies the
 * document, Json writes and reads it, and Damage makes broken copies. Translations are not part of
 * the JSON and travel as a text of their own, so both are saved and loaded side by side.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Brivane.Tests;

public sealed class WorkspaceTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void A_workspace_and_its_translations_come_back_as_saved(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        // The separator is set by hand, so that the German row has its comma whatever culture data
        // the machine holds.
        CultureInfo.CurrentCulture = new(culture) { NumberFormat = { NumberDecimalSeparator = culture == "de-DE" ? "," : "." } };
        try
        {
            var original = SampleWorkspace.Full();
            var (json, translations) = (Json.Write(original), original.Localizations.SaveLocalizations());
            var copy = Json.Read<SampleWorkspace>(Json.Parse(json))!;
            copy.LoadLocalizations(translations);

            // Comparing the second writing with the first covers every member that is written,
            // without an equality for workspaces.
            Assert.Equal((json, translations), (Json.Write(copy), copy.Localizations.SaveLocalizations()));
            Assert.Contains("\"$type\":\"Brivane.Workspaces.SliderWidget, Brivane Models\"", json);
            // Points are one flat list of x and y in turn. JSON has no number for NaN or infinity,
            // so these are strings.
            Assert.Contains("\"Points\":[1.0,2.0,\"NaN\",\"-Infinity\",3.5,0.0]", json);
            // The bookmark was made at 12.4 and is filed under its whole tick.
            Assert.Contains("\"Bookmarks\":{\"12\":", json);
            // The fallbacks differ from the stored values, so a lost entry would show. The key was
            // stored as an enum value and is read as its number.
            Assert.Equal((3, (int)ConsoleKey.A, false),
                (copy.Get("BlockCode.Active", -1), copy.Get("Joystick.X1", -1), copy.Get("Chart.Expanded", true)));
            var input = copy.Widgets.OfType<InputWidget>().Single();
            // The calls run from left to right: the refused text must not stop the next one, and
            // 2.5 is taken with a point under the German culture as well.
            Assert.Equal((false, true, "2.5", false),
                (input.SetValue("abc"), input.SetValue("2.5"), input.GetValue(), input.Applied));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Nulls_and_zero_speeds_keep_their_defaults_and_any_number_is_a_coordinate()
    {
        var read = Json.Read<SampleWorkspace>("""{"Speed":0,"Widgets":null,"Plots":[null,{"Series":[{"Points":[1,2,"3,4",5,null]}]}]}""")!;

        Assert.Equal((1m, 0), (read.Speed, read.Widgets.Count));
        // The string "3,4" is a whole point, and a null coordinate counts as 0. The null plot is
        // dropped.
        Assert.Equal([new(1, 2), new(3, 4), new(5, 0)], read.Plots.Single().Series[0].Points);
    }

    /// <summary>
    /// The $type names the class to create, so names outside those meant for the place must be
    /// refused, even from the app's own assembly. The last row has an x without a y.
    /// </summary>
    [Theory]
    [InlineData("""{"Interfaces":{"x":{"$type":"System.IO.FileInfo, System.IO.FileSystem","fileName":"x"}}}""")]
    [InlineData("""{"Interfaces":{"x":{"$type":"Brivane.Intermediates.APIStorage, Brivane Models"}}}""")]
    [InlineData("""{"Widgets":[{"$type":"Brivane.Models.User, Brivane Models"}]}""")]
    [InlineData("""{"Plots":[{"Series":[{"Points":[1]}]}]}""")]
    public void Foreign_types_and_half_points_are_refused(string json) =>
        Assert.ThrowsAny<JsonException>(() => Json.Read<SampleWorkspace>(json));

    [Fact]
    public void Damaged_documents_are_read_or_refused_and_never_anything_else()
    {
        var sound = SampleWorkspace.Full();
        var json = Json.Write(sound);
        // A hundred thousand open brackets would exhaust the stack of a reader without a depth
        // limit, and that ends the process where no test can catch it.
        foreach (var text in Damage.Of(json, 3000).Concat(Damage.OfValues(json)).Append(new string('[', 100_000)))
        {
            // Writing the result again brings out values that were read but cannot be written.
            var failure = Record.Exception(() => Json.Write(Json.Read<SampleWorkspace>(text)));
            Assert.True(failure is null or JsonException, $"{failure}\n{text}");
        }
        // The translation text has no refusal: any exception here fails the test.
        foreach (var text in Damage.Of(sound.Localizations.SaveLocalizations(), 1000))
            new SampleWorkspace().LoadLocalizations(text);
    }

    [Fact]
    public void Widgets_move_between_groups_and_empty_groups_go()
    {
        var workspace = SampleWorkspace.Full();
        var (slider, monitor) = (workspace.Widgets[0], workspace.Widgets[1]);
        workspace.AddWidgetToGroup(monitor, "B", index: 0);

        // The slider is still in its first group, so without overriding it is not moved. The next
        // call moves it, which empties that group and removes it.
        Assert.Null(workspace.AddWidgetToGroup(slider, "B"));
        workspace.AddWidgetToGroup(slider, "B", overriding: true);
        // Of two members, index 0 is a place and index 2 lies past the end.
        Assert.Equal((true, false), (workspace.MoveWidget(slider, 0), workspace.MoveWidget(slider, 2)));
        workspace.ChangeWidgetName(monitor.Name, "count");

        Assert.Equal([slider.Name, "count"], workspace.WidgetGroups.Single().Members);
    }

    [Fact]
    public void A_bookmark_keeps_the_first_and_the_last_value_of_its_tick()
    {
        var workspace = new SampleWorkspace();
        var bookmark = workspace.UpdateBookmark(new() { Timestamp = 2.5 });
        bookmark.UpdateItem(new("n", 1.0, 2.0));
        bookmark.UpdateItem(new("n", 2.0, 5.0));

        // Both updates fall on tick 2: the first gives the previous value 1, the second the
        // current value 5.
        Assert.Equal((1, 5), (workspace.Bookmarks[2].Items["n"].Previous, workspace.Bookmarks[2].Items["n"].Current));
    }
}
