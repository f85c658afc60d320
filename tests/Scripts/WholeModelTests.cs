/*
 * Whole models run here through ScriptRig, to check what single expressions cannot show: that a
 * run repeats exactly from its seed, survives saving, and does not change with the optimiser. The
 * other tests compare a model, a drawn line or a slider with a result worked out by hand. Run
 * returns errors as text instead of throwing, so comparing two runs means something only once that
 * text has been ruled out.
 */
namespace Brivane.Tests.Scripts;

public class WholeModelTests
{
    /// <summary>
    /// The leading random draw exposes the generator's state, so a run that used one draw more or
    /// less differs even if the world looks alike. Sorting gives the agents a fixed order.
    /// </summary>
    const string Fingerprint = """
        print (list random 1E9 map [ t -> [ (list who xcor ycor heading color) ] of t ] sort turtles map [ p -> [ pcolor ] of p ] sort patches)
        """;

    // Every chain that the optimiser joins, with blocks that draw, act and fail, and locals that hold a chain while some of it dies.
    const string Chains = """
        breed [ hares hare ]  turtles-own [ energy ]
        to setup
          clear-all create-hares 150 create-turtles 150
          ask turtles [ setxy random-xcor random-ycor set energy random-float 9 ]
          ask n-of 50 turtles [ create-links-with n-of 2 other turtles ]
        end
        to-report restless? right 1 report energy > 3 end
        to go
          ask turtles [
            right count other hares in-radius 3 with [ energy > [ energy ] of myself ]
            right sum [ energy * random-float 1 ] of turtles-on neighbors with [ random 3 > 0 ] with [ random 3 > 0 ]
            right sum [ energy ] of other turtles in-cone 4 120 with [ random 2 = 0 ]
            right count turtles-here with [ restless? ] + count other hares + sum [ who ] of link-neighbors
            carefully [ if any? turtles-here with [ 1 / (who mod 7) > 0 ] [ forward 1 ] ] [ back 1 ]
            ask one-of other turtles [ set energy energy + 0.1 ]
            let around turtles-on neighbors
            let lit neighbors with [ pcolor > 1 ]
            ask other turtles-here [ if random 3 = 0 [ die ] ]
            ask turtles-on patch-ahead 1 [ if random 3 = 0 [ die ] ]
            right count around + count around with [ energy > 2 ] + count lit
            if any? around [ face one-of around ]
            if any? lit [ face one-of lit ]
            ask one-of neighbors4 with [ pxcor != [ pxcor ] of myself ] [ set pcolor pcolor + 1 ]
            face max-one-of neighbors with [ random 9 > 0 ] [ count turtles-here ]
            face min-one-of other hares [ round distance myself + random 2 ]
            if random 50 = 0 [ hatch 1 ]
            if random 50 = 0 [ die ]
          ]
        end
        """;

    /// <summary>
    /// The chains model is the constant above; the others are read from the workloads folder beside
    /// the test program.
    /// </summary>
    static string Workload(string name) =>
        name == "chains" ? Chains : File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "workloads", $"{name}.voraviz"));

    [Theory]
    [InlineData("chains")]
    [InlineData("flock")]
    [InlineData("life")]
    [InlineData("segregation")]
    [InlineData("wealth")]
    public void A_seeded_run_is_the_same_after_saving_and_without_the_optimiser(string name)
    {
        using var rig = new ScriptRig(Workload(name));
        rig.Run("random-seed 7 setup repeat 3 [ go ]");
        rig.Engine.Execute("var saved = States.Export()");
        // The bytes are copied out of V8 as base64, which can be put back into a statement as a
        // plain quoted text.
        var saved = Convert.ToBase64String(((Microsoft.ClearScript.JavaScript.ITypedArray<byte>)rig.Engine.Script.saved).ToArray());
        var expected = rig.Run($"repeat 3 [ go ] {Fingerprint}");
        // Without this, two runs that fail with the same error would count as equal.
        Assert.DoesNotContain("error", expected);

        Assert.Equal("", rig.Evaluate($"States.Import('{saved}')"));
        // The run above has moved the world on, so a match needs the import to bring back the
        // agents and the random generator as they were after three steps.
        Assert.Equal(expected, rig.Run($"repeat 3 [ go ] {Fingerprint}"));

        // The identity function takes the optimiser's place, so the program is compiled from the
        // same code with its tree unchanged.
        rig.Engine.Execute("installProgram(compileModel(session.file.code, [], tree => tree))");
        // Six steps from setup equal the three before the save and the three after it.
        Assert.Equal(expected, rig.Run($"random-seed 7 setup repeat 6 [ go ] {Fingerprint}"));
        // Another seed must give another result, or the fingerprint would be too coarse to prove
        // anything.
        Assert.NotEqual(expected, rig.Run($"random-seed 8 setup repeat 6 [ go ] {Fingerprint}"));
    }

    /// <summary>
    /// The five live patches come back moved by (1, -1): (1, 2) becomes (2, 1) and (0, 0) becomes
    /// (1, -1). sort lists patches from the top row down, and from left to right within a row.
    /// </summary>
    [Fact]
    public void A_glider_moves_one_patch_diagonally_in_four_ticks() => ScriptRig.Check(Workload("life"), """
        do reset-ticks ask patches [ set alive? false ] ask patches at-points [[1 2] [2 1] [0 0] [1 0] [2 0]] [ set alive? true ] repeat 4 [ go ] print sort patches with [ alive? ] ==> [(patch 2 1) (patch 3 0) (patch 1 -1) (patch 2 -1) (patch 3 -1)]
        """);

    [Fact]
    public void Money_is_kept_and_walkers_spread_with_the_root_of_time()
    {
        using var rig = new ScriptRig(Workload("wealth"));
        Assert.Equal("10000", rig.Run("setup repeat 10 [ go ] print sum [ wealth ] of turtles"));
        // After n unit steps in random directions the mean squared distance is n, so 25 steps give
        // 25. With 20000 walkers the chance error is well below the half that rounding allows.
        Assert.Equal("25", rig.Run("""
            random-seed 1 clear-all create-turtles 20000 [ repeat 25 [ set heading random-float 360 forward 1 ] ]
            print round mean [ distancexy 0 0 ^ 2 ] of turtles
            """));
    }

    [Fact]
    public void A_pen_line_is_split_where_it_wraps()
    {
        using var rig = new ScriptRig();
        // The copy of silentHost replaces only drawLine, which records the four end coordinates
        // without the turtle.
        rig.Engine.Execute("var lines = []; world.host = { ...silentHost, drawLine: (turtle, ...ends) => lines.push(ends.join(' ')) }");
        rig.Run("cro 1 [ setxy 15 0 pen-down right 90 forward 3 setxy 16 0 ]");

        // The world is 33 wide with edges at 16.5. From 15, three steps east reach 18, which wraps
        // to -15, so the line breaks at the edge. The setxy to 16 then takes the short way back
        // over the edge, 2 units instead of 31. The first setxy comes before pen-down and draws
        // nothing.
        Assert.Equal("15 0 16.5 0,-16.5 0 -15 0,-15 0 -16.5 0,16.5 0 16 0", rig.Evaluate("lines"));
    }

    /// <summary>
    /// The bounds are code, worked out by the model. When the least exceeds the most, the least
    /// wins: 105 is held whether 1000 or -3 is sent. A range sent as an object has both ends held
    /// to the bounds: with no turtles the most is 0, below the least of 2, so both ends become 2.
    /// </summary>
    [Theory]
    [InlineData("0", "100", "1000", "100")]
    [InlineData("5", "5", "77", "5")]
    [InlineData("100 + 5", "90", "1000", "105")]
    [InlineData("100 + 5", "90", "-3", "105")]
    [InlineData("2", "count turtles", "{ Minimum: -5, Maximum: 3, Step: 1 }", "[2 2 1]")]
    [InlineData("0", "10", "{ Minimum: -5, Maximum: 3, Step: 1 }", "[0 3 1]")]
    public void A_slider_takes_only_values_within_the_bounds_that_its_model_works_out(string least, string most, string sent, string held)
    {
        var slider = string.Join('\n', "SLIDER", 0, 0, 0, 0, "Herd", "herd", least, most, 30, 1, 1, "NIL", "HORIZONTAL");
        using var rig = new ScriptRig(ScriptRig.Walled("to setup end") + "\n\n" + slider + "\n");
        rig.Evaluate("Compiler.ExportVorAviz()");

        rig.Evaluate($"States.ImportWidgets({{ herd: {sent} }}, false)");

        Assert.Equal(held, rig.Run("print herd"));
    }
}
