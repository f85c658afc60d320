/*
 * Meets one endlessly recursive reporter from the command center, a monitor, a button and go, and
 * checks that the message and the trace stay short and in the user's language. The theory opens
 * the model paused, shows the card that the way needs and then meets the recursion twice with a
 * restart between, so that the first telling is held to the same words as the second.
 */
using System.Text.RegularExpressions;
using Brivane.Core;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests;

/// <summary>A procedure that keeps calling itself is told as going too deep, the first time as every later time, with a short trace.</summary>
public sealed class RecursionJourneys
{
    const string Endless = """
        to setup
          clear-all
          reset-ticks
        end
        to go
          show deep 0
        end
        to-report deep [ n ]
          report deep (n + 1)
        end
        """;

    /// <summary>Whatever meets it first in a fresh run of the app, and again after starting over.</summary>
    [Theory]
    [InlineData("the command center", "en-us", "The command failed. This goes too deep.", @"in reporter deep \(line 9\), [\d,]+ times")]
    [InlineData("a monitor", "en-us", "This goes too deep.", null)]
    [InlineData("a button", "en-us", "This goes too deep.", @"in reporter deep \(line 9\), [\d,]+ times")]
    [InlineData("go", "en-us", "This goes too deep.", @"in reporter deep \(line 9\), [\d,]+ times")]
    [InlineData("go", "de-de", "Die Aufrufe sind zu tief verschachtelt.", @"in der Funktion deep \(Zeile 9\), [\d\u202F]+-mal")]
    public void Endless_recursion_goes_too_deep_from_the_first_time(string way, string locale, string said, string? trace)
    {
        using var app = AppDriver.Start(locale);
        var widgets = way switch { "a monitor" => Records.Monitor("deepest", "deep 0"), "a button" => Records.Button("dive", "show deep 0"), _ => "" };
        app.OpenText(Endless, widgets, paused: true);
        // Composed with an empty argument, the message keeps just its fixed words in the current
        // locale, which must not show up in any text below.
        var engineFault = BaseBehaviour.Localized.Compose(null, new JObject { ["text"] = "引擎内部出了问题：{0}", ["with"] = new JArray("") });
        OpenCard(app, way);

        for (var time = 1; time <= 2; time++)
        {
            Meet(app, way);
            app.Sees(said);
            // The command center keeps its earlier answers, so the second pass finds two traces
            // there. Dialogs are closed between the passes and show one.
            if (trace != null)
                AssertShortTrace(app, trace, way == "the command center" ? time : 1, withGo: way == "go");
            app.Screenshot($"recursion-{way.Replace(' ', '-')}-{locale}-{time}");
            Assert.DoesNotContain(app.Texts, text => text.Contains(engineFault.Trim(), StringComparison.Ordinal));
            if (trace != null && way != "the command center")
            {
                // The dialog's key ends in the code that failed, so go and the button's code each
                // have their own.
                app.UI.Tutorial.HideDialog(way == "go" ? "__error$go" : "__error$show deep 0", manually: true);
                app.DoesNotSee(said);
            }
            app.UI.PlayControl.RestartHandler!();
        }
    }

    static void OpenCard(AppDriver app, string way)
    {
        if (way == "the command center")
        {
            app.Click(app.UI.Buttons["Code"]!.Node);
            app.Click(BaseBehaviour.Localized["命令中心"]);
        }
        else if (way != "go")
        {
            app.Click(app.UI.Buttons["Widgets"]!.Node);
        }
    }

    /// <summary>
    /// A monitor has no case here, since nothing needs to be clicked or typed once its card is
    /// open.
    /// </summary>
    static void Meet(AppDriver app, string way)
    {
        switch (way)
        {
            case "the command center":
                app.Click(app.UI.CardEditor.Page.Commands.Field);
                app.Type("show deep 0");
                app.Press(Key.Enter);
                break;
            case "a button":
                app.Click("dive");
                break;
            case "go":
                app.Workspace.Paused = false;
                break;
        }
    }

    /// <summary>Every line that names "deep" names it once, with how often it repeats; go, beneath it, once.</summary>
    static void AssertShortTrace(AppDriver app, string trace, int tellings, bool withGo)
    {
        app.WaitUntil(() => Regex.Matches(string.Join('\n', app.Texts), trace).Count == tellings, "the trace");
        var shown = string.Join('\n', app.Texts);
        // This pattern leaves out the repeat count, so a trace that also listed single levels of
        // deep would exceed the number of tellings and fail.
        Assert.Equal(tellings, Regex.Matches(shown, @"\bdeep \((line|Zeile) \d+\)").Count);
        if (withGo)
            Assert.Equal(tellings, Regex.Matches(shown, @"\bgo\b \((line|Zeile) 6\)").Count);
    }
}
