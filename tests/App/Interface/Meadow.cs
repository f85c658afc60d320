/*
 * Supplies the small herd model that interface tests open in a running app. Open joins the
 * procedures in Code with the rows in Widgets, hands both to AppDriver and returns the driver for
 * the caller to dispose; Widget then fetches one of those widgets by its display name. Tests lean
 * on the figures written here, such as a herd of 30 and a season of spring.
 */
using Brivane.Workspaces;

namespace Brivane.Tests.Interface;

/// <summary>A small model with every kind of widget and pen.</summary>
static class Meadow
{
    const string Code = """
        globals [ bells ]
        to setup
          clear-all
          ask patches [ set pcolor 52 + random-float 2 ]
          create-turtles herd [ setxy random-xcor random-ycor ]
          reset-ticks
        end
        to go
          ask turtles [ right random 40 forward 0.3 ]
          tick
        end
        to ring
          set bells bells + herd
        end
        to-report stuck
          while [ true ] [ ]
          report 1
        end
        """;

    /// <summary>One widget a line, with bars for the line breaks of a model file.</summary>
    const string Widgets = """
        GRAPHICS-WINDOW|0|0|0|0|-1|-1|13|1|10|1|1|1|0|1|1|1|-16|16|-16|16|1|1|1|ticks|30.0
        BUTTON|0|0|0|0|Ring once|ring|NIL|1|T|OBSERVER|NIL|R|NIL|NIL|1
        BUTTON|0|0|0|0|Ring on|ring ring|T|1|T|OBSERVER|NIL|NIL|NIL|NIL|1
        SLIDER|0|0|0|0|Herd size|herd|0|100|30|1|1|NIL|HORIZONTAL
        SLIDER|0|0|0|0|Rainfall|rain|0.2|3|1.2|1|1|NIL|HORIZONTAL
        SWITCH|0|0|0|0|Wind|wind?|1|1|-1000
        CHOOSER|0|0|0|0|Season|season|"spring" "summer" "winter"|0
        INPUTBOX|0|0|0|0|luck|7|1|0|Number
        MONITOR|0|0|0|0|Bells|bells|0|1|11
        MONITOR|0|0|0|0|Report|(word season " " wind? " " luck " " herd)|0|1|11
        PLOT|0|0|0|0|Weather|Time|Amount|0|100|0|100|true|true|"" ""|PENS|"Waves" 1 0 -14122528 true "" "plot 50 + 40 * sin (ticks * 7)"|"Showers" 1 1 -1547476 true "" "plot random 30"
        PLOT|0|0|0|0|Places|x|y|-17|17|-17|17|true|true|"" "clear-plot"|PENS|"Cows" 1 2 -13722005 true "" "ask turtles [ plotxy xcor ycor ]"
        """;

    /// <summary>
    /// Line breaks are doubled before the bars become breaks, so that a blank line parts two
    /// widgets while the fields of one stay on adjacent lines; the other order would double the
    /// breaks between fields too.
    /// </summary>
    public static AppDriver Open(bool paused = true, string? guide = null, string locale = "en-us") =>
        AppDriver.Start(locale).OpenText(
        Code, Widgets.Replace("\n", "\n\n").Replace('|', '\n') + "\n", paused, workspace => workspace.TutorialCode = guide);

    /// <summary>
    /// A null from GetWidget passes through the cast despite the return type, while a widget of
    /// another kind fails in it.
    /// </summary>
    public static T Widget<T>(this AppDriver app, string name) where T : Widget => (T)app.Workspace.GetWidget(name)!;
}
