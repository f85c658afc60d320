/*
 * Questions wait in a queue of their own kind, and an answer, sent as a widget event, runs the
 * block of the oldest open question of that kind.
 */
namespace Brivane.Tests.Scripts;

public sealed class QuestionTests
{
    [Fact]
    public void Answers_reach_the_questions_in_the_order_asked()
    {
        using var rig = new ScriptRig();
        Assert.Equal("", rig.Run("""
            user-message "Hello"
            dialog:input "Name?" [ name -> print word "name " name ]
            dialog:input "Age?" [ age -> print word "age " age ]
            dialog:confirm "Ready?" [ yes? -> print word "ready " yes? ]
            """));

        // 0 is not a boolean, so the confirm question stays open and the later true still answers
        // it.
        Assert.Equal("", Answer(rig, "Confirm$", "0"));
        Assert.Equal("name Ada", Answer(rig, "Input$", "'Ada'"));
        Assert.Equal("ready true", Answer(rig, "Confirm$", "true"));
        // Age was asked before Ready, yet it waits for the next input answer.
        Assert.Equal("age 36", Answer(rig, "Input$", "'36'"));
        Assert.Equal("", Answer(rig, "Input$", "'late'"));
    }

    static string Answer(ScriptRig rig, string key, string data)
    {
        // The data goes in as JavaScript source, so texts bring their own quotes.
        rig.Evaluate($"States.ImportWidgets({{ __event: [{{ Key: '{key}', Data: [{data}] }}] }}, false)");
        return rig.Run("");
    }
}
