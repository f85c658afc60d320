/*
 * Compiles and runs small turtle programs in a script engine and checks what comes back: the text
 * and position of compile errors, the stacks of run-time errors, and the values that printed code
 * gives. Most tests drive a ScriptRig themselves, where Compile and Recompile hand back an error
 * or null, Run gives the printed text or a text starting with "compile error", and Evaluate runs
 * JavaScript directly. The others hand a model and a table of cases to ScriptRig.Check. For
 * run-time errors, ExportedError fetches the one exported error and Places turns its stack into
 * readable text by cutting the statements out of the program.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.ClearScript;

namespace Brivane.Tests.Scripts;

public class CompilerTests
{
    /// <summary>
    /// The marks « and » enclose the text the error must point at, and they are removed before
    /// compiling. Each row needs one pair, because the expected range is worked out from the
    /// positions of the marks.
    /// </summary>
    [Theory]
    [InlineData("to go «fowrard» 1 end", "Did you mean \"forward\"?")]
    [InlineData("to go let a 1 print «a+1» end", "need a space")]
    [InlineData("to go crt 1 «fd 1» end", "Only turtles can use \"fd\"")]
    [InlineData("to go ask patches [ «walk» ] end to walk step end to step fd 1 end", "run by patches")]
    [InlineData("to go «setxy» 1 end", "It takes 2 inputs")]
    [InlineData("to go fd 1 «2» end", "too many inputs")]
    [InlineData("to go fd «\"far\"» end", "needs a number")]
    [InlineData("to go ask turtles «[» fd 1 end", "to close it")]
    [InlineData("to «go» fd 1 to stay end", "needs an \"end\"")]
    [InlineData("to go print «\"open»\nend", "at its end")]
    [InlineData("to go print [1 «ticks»] end", "(list a b c)")]
    [InlineData("globals [ a ] turtles-own [ «a» ]", "already a global")]
    [InlineData("to go let «count» 1 end", "built-in word")]
    [InlineData("to go [ a ] if true [ let «a» 1 ] end", "already a local")]
    [InlineData("to go if true [ let a 1 ] print «a» end", "Nothing is named")]
    [InlineData("to go set «who» 1 end", "not changed")]
    [InlineData("to go «report 1» end", "to-report")]
    [InlineData("to go print «error-message» end", "carefully")]
    [InlineData("«cats-own» [ a ]", "no breed")]
    [InlineData("extensions [ tune «magic» ]", "no extension")]
    public void A_compile_error_points_at_the_word(string marked, string message)
    {
        using var rig = new ScriptRig();
        // A program that compiles gives null here, so reading Value throws and the test fails
        // before any position is compared.
        var error = rig.Compile(marked.Replace("«", "").Replace("»", ""))!.Value;

        Assert.Contains(message, error.GetProperty("message").GetString());
        // Removing the opening mark moves everything after it one place left, so the closing
        // mark's index minus one is the exclusive end. In "to go fd 1 «2» end" the marks stand at
        // 11 and 13, which gives the range 11 to 12, exactly the "2".
        Assert.Equal((marked.IndexOf('«'), marked.IndexOf('»') - 1), (error.GetProperty("start").GetInt32(), error.GetProperty("end").GetInt32()));
    }

    /// <summary>
    /// The question makes sense only when a command comes earlier in the same block. In "fd 1 2"
    /// the stray 2 follows fd, so it is asked; in "ask turtles [ + 1 ]" the stray word comes first
    /// inside its block, so it is not, although ask stands outside.
    /// </summary>
    [Theory]
    [InlineData("to go 3 end", false)]
    [InlineData("to go count turtles end", false)]
    [InlineData("to go ask turtles [ + 1 ] end", false)]
    [InlineData("to go fd 1 2 end", true)]
    [InlineData("to go crt 1 ask turtles [ fd 1 count turtles ] end", true)]
    public void Only_what_follows_a_command_is_asked_whether_that_command_has_too_many_inputs(string code, bool asked)
    {
        using var rig = new ScriptRig();

        var message = rig.Compile(code)!.Value.GetProperty("message").GetString()!;

        // The opening words are the same in both cases, so the flag decides nothing but the
        // ending.
        Assert.StartsWith("I expected a command here", message, StringComparison.Ordinal);
        Assert.Equal(asked, message.EndsWith("Does the command before it have too many inputs?", StringComparison.Ordinal));
    }

    /// <summary>Each frame names its procedure and the statement that was running in it, innermost first; one that repeats, once.</summary>
    [Theory]
    [InlineData("to go\n  crt 1\n  ask turtles [ fd speed ]\nend\nto-report speed\n  let z 2\n  report z / who\nend",
        "speed: report z / who|go: fd speed")]
    [InlineData("to go\n  let f [ x -> print 1 / x ]\n  apply f\nend\nto apply [ g ]\n  foreach [0] g\nend",
        "apply: foreach [0] g|go: apply f")]
    [InlineData("to go print down 2 end\nto-report down [ n ]\n  if n = 0 [ report 1 / n ]\n  report down (n - 1)\nend",
        "down: report 1 / n|down: report down (n - 1) ×2|go: print down 2")]
    [InlineData("to go ping 3 end\nto ping [ n ]\n  if n = 0 [ error \"out\" ]\n  pong n\nend\nto pong [ n ]\n  ping n - 1\nend",
        "ping: error \"out\"|pong: ping n - 1 ×3|ping: pong n ×3|go: ping 3")]
    [InlineData("to go\n  print nothing\nend\nto-report nothing\n  let a 1\nend", "nothing: to-report nothing\n  let a 1\nend|go: print nothing")]
    public void A_run_time_error_carries_its_procedures_at_the_statements_that_failed(string code, string frames)
    {
        using var rig = new ScriptRig(code);
        // The reply is ignored, because the failure of this command is read from the exported
        // messages below.
        rig.Evaluate("Adapter.ExecuteCommand('go', false)");

        // Frames that share a place are merged even when others lie between them, and stay in the
        // order first met from the inside. "ping 3" calls ping and pong in turn until ping gets 0,
        // so three pongs and three outer pings wait and each place shows ×3. The "|" separates
        // expected frames, so no statement in the table may contain one.
        Assert.Equal(frames.Split('|'), Places(code, ExportedError(rig).GetProperty("Stack")));
    }

    /// <summary>
    /// Offsets are cut straight out of the given text with an exclusive end, so the caller must
    /// pass the very program the rig was built with. A frame without a count happened once and gets
    /// no suffix. The "is var" patterns always match and serve to name the values inside one
    /// expression.
    /// </summary>
    static IEnumerable<string> Places(string code, JsonElement stack) => stack.EnumerateArray().Select(frame =>
        frame.GetProperty("location") is var place && (place.GetProperty("start").GetInt32(), place.GetProperty("end").GetInt32()) is var (start, end)
            ? $"{frame.GetProperty("name")}: {code[start..end]}{(frame.TryGetProperty("count", out var count) ? $" ×{count}" : "")}" : "");

    /// <summary>
    /// However it is first met in a fresh engine, a procedure that keeps calling itself is told as being too deep, as it is
    /// the next time, with its one place and how often that repeats: once for every call on the stack.
    /// </summary>
    [Theory]
    [InlineData("Compiler.ExecuteSnippet('show deep 0')")]
    [InlineData("Compiler.ExecuteSnippet('go')")]
    [InlineData("Adapter.ExecuteCommand('go', false)")]
    public void Endless_recursion_is_too_deep_from_the_first_time(string statement)
    {
        // Each call stores its n before going deeper, so after the failure "most" still holds the
        // largest n that got as far as the set.
        const string code = "globals [ most ]\nto go\n  show deep 0\nend\nto-report deep [ n ]\n  set most n\n  report deep (n + 1)\nend";
        using var rig = new ScriptRig(code);
        var told = new List<string>();
        // The second round uses the same engine, now warmed up, and must tell the same story as
        // the first.
        for (var time = 0; time < 2; time++)
        {
            // ExecuteSnippet answers a failure with a JSON object, recognised by its opening
            // brace; for any other answer the error is taken from the exported messages.
            var reply = rig.Evaluate(statement) is ['{', ..] answer ? JsonElement.Parse(answer) : ExportedError(rig);
            var stack = reply.GetProperty("Stack");
            var deepest = stack[0].GetProperty("count").GetInt32();
            var most = int.Parse(rig.Run("print most"), CultureInfo.InvariantCulture);
            // Counting starts at n = 0, so reaching "most" takes most + 1 calls. One further call
            // may have begun and run out of stack before its set, which allows most + 2.
            Assert.InRange(deepest, most + 1, most + 2);
            // The depth reached can differ between rounds, so the number, already checked above,
            // is replaced by a fixed word before the texts are compared.
            told.Add($"{reply.GetProperty("Message")} | {string.Join(" | ", Places(code, stack)).Replace($"×{deepest}", "×many")}");
        }
        // Two of the statements enter through the procedure go, which adds an outermost frame;
        // 'show deep 0' calls deep directly and has none.
        var go = statement.Contains("go", StringComparison.Ordinal) ? " | go: show deep 0" : "";
        Assert.All(told, said => Assert.Equal(
            $"This goes too deep. Does a procedure keep calling itself without ever stopping?\nThis happened while the observer was running the code. | deep: report deep (n + 1) ×many{go}",
            said));
    }

    /// <summary>A regular expression that the engine first compiles where the stack is nearly used up fails as the stack does.</summary>
    [Fact]
    public void A_pattern_compiled_without_room_on_the_stack_is_told_as_too_deep()
    {
        using var rig = new ScriptRig();
        // The error is built by hand, so the test checks how asRunError reads the message without
        // having to exhaust the stack at that exact moment.
        Assert.StartsWith("This goes too deep.",
            rig.Evaluate("asRunError(new SyntaxError('Invalid regular expression: /\\{(\\d)\\}/g: Stack overflow')).problem"));
    }

    /// <summary>
    /// Single fails on no error as well as on two. The recursion test calls this twice on one rig,
    /// so an error that was already exported must not come back in a later export.
    /// </summary>
    static JsonElement ExportedError(ScriptRig rig) => JsonElement.Parse(rig.Evaluate("Interfaces.ExportMessages()")).EnumerateArray()
        .Single(message => $"{message.GetProperty("Type")}" == "Error");

    /// <summary>
    /// Each level catches what fails below it, so the message caught deep down is handed up as an
    /// ordinary value through all the outer calls. In the case table, a line is a reporter unless
    /// it starts with "do", which marks commands.
    /// </summary>
    [Fact]
    public void Carefully_deep_down_hears_that_it_went_too_deep() => ScriptRig.Check("""
        to-report careful [ n ] carefully [ report careful (n + 1) ] [ report error-message ] end
        """, """
        careful 0      ==> This goes too deep. Does a procedure keep calling itself without ever stopping?
        """);

    /// <summary>
    /// These names and texts would break out of generated JavaScript, or clash with its built-in
    /// properties, if they were pasted in unescaped. The six globals hold 1 to 6, so a sum of 21
    /// shows that each kept its own value. The "=?&gt;" marker expects a compile error.
    /// </summary>
    [Fact]
    public void Names_and_texts_never_become_code() => ScriptRig.Check("""
        globals [ __proto__ constructor world `$ '+x+' */ ]
        breed [ tostring valueof ]  turtles-own [ prototype vars ]
        to-report eval [ this ] report this end
        """, """
        do set __proto__ 1 set constructor 2 set world 3 set `$ 4 set '+x+' 5 set */ 6 print __proto__ + constructor + world + `$ + '+x+' + */ ==> 21
        do create-tostring 1 [ set prototype 1 print list prototype vars ] ==> [1 0]
        eval "\"); throw 1; // ${x} `"                                     ==> "); throw 1; // ${x} `
        [ -> "*/ \\" ]                                                     ==> (anonymous reporter: [ -> "*/ \\" ])
        hasownproperty                                                     =?> Nothing is named
        """);

    [Theory]
    [InlineData("print ", "(", "1", ")")]
    [InlineData("print ", "[", "1", "]")]
    [InlineData("print ", "1 + ", "1", "")]
    [InlineData("print ", "not ", "true", "")]
    [InlineData("", "if true [ ", "", "]")]
    public void Endless_nesting_is_a_plain_error(string start, string open, string middle, string close)
    {
        using var rig = new ScriptRig();
        // Repeating an empty text gives an empty text, so the rows without a closing part need no
        // special case.
        static string Many(string text) => string.Concat(Enumerable.Repeat(text, 50000));
        Assert.StartsWith("compile error: This code has too many things", rig.Run(start + Many(open) + middle + Many(close)));
    }

    [Fact]
    public void A_recompile_keeps_what_has_the_same_name()
    {
        using var rig = new ScriptRig("globals [ a f ] breed [ hares hare ] breed [ owls owl ] hares-own [ b c ] patches-own [ d ]");
        // Hares are created first, so the hare is number 0 and the owl number 1. The anonymous
        // reporter in f refers to c, which the new model declares in another place.
        rig.Run("set a 1 create-hares 1 [ set b 2 set c 3 set d 4 ] create-owls 1 set f [ -> [ c ] of hare 0 ]");

        // This program lacks its "end", so it must be refused and change nothing. Had it been
        // applied, a and f would be gone and the last check would fail.
        Assert.NotNull(rig.Recompile("globals [ z ] to broken"));
        Assert.Null(rig.Recompile("globals [ z f a ] breed [ hares hare ] turtles-own [ y c ] patches-own [ x d ]"));

        // New names start at 0 (z, y and x) while a, c and d keep 1, 3 and 4, although they moved
        // in their lists or from hares-own to turtles-own. The old f still runs and gives 3. The
        // owl lives on as a plain turtle because its breed is no longer declared.
        Assert.Equal("[0 1 3 [0 3 0 4] (turtle 1)]", rig.Run("print (list z a runresult f [ (list y c x d) ] of hare 0 turtle 1)"));
    }

    /// <summary>
    /// A local's first value must not settle its type for good when a later set, perhaps in a loop
    /// or an anonymous procedure, can change it. In the third case y follows x one round late: it
    /// is 1, 1, then [1], so only the third repeat fails. The "=!&gt;" marker expects an error
    /// while running.
    /// </summary>
    [Fact]
    public void A_local_that_is_set_again_is_checked_for_all_it_may_hold() => ScriptRig.Check("""
        breed [ cats cat ]
        to go let x 1 repeat 2 [ print x + 1 set x "a" ] end
        """, """
        do go                                                              =!> needs a number, but got the text "a"
        do let x 1 let f [ -> set x "b" ] repeat 2 [ print x * 2 run f ]   =!> needs a number, but got the text "b"
        do let x 1 let y x repeat 3 [ print y + 1 set y x set x [1] ]      =!> needs a number, but got the list [1]
        do crt 2 let spot patch 0 0 while [ any? turtles-on spot ] [ set spot patch 1 1 ] print spot ==> (patch 1 1)
        do crt 2 let spot patch 0 0 set spot nobody print count turtles-on spot =!> but got nobody
        do crt 2 let spot patch 0 0 set spot turtle 1 print count turtles-on spot ==> 2
        do crt 2 create-cats 1 let spot patch 1 1 set spot patch 0 0 print (list count turtles-on spot count cats-on spot any? turtles-on patch 1 1) ==> [3 1 false]
        """);

    /// <summary>What a loop, an asked block or an anonymous procedure sets may be there before the set, at any use inside it.</summary>
    [Fact]
    public void A_local_used_before_the_set_that_widens_it_is_checked_for_all_it_may_hold() => ScriptRig.Check("""
        turtles-own [ energy ]
        to-report best-of
          let best nobody
          ask turtles [ if best = nobody or energy > [ energy ] of best [ set best self ] ]
          report best
        end
        to-report best-in-order
          let best nobody
          foreach sort turtles [ t -> if best = nobody or [ energy ] of t > [ energy ] of best [ set best t ] ]
          report best
        end
        to-report eastmost-patch
          let best nobody
          ask patches [ if best = nobody or pxcor + pycor > [ pxcor + pycor ] of best [ set best self ] ]
          report best
        end
        to chain
          let prev nobody
          foreach sort turtles [ t -> if prev != nobody [ ask t [ create-link-with prev ] ] set prev t ]
        end
        to-report best-turn
          let best-value nobody
          let best 0
          foreach [ -45 0 45 ] [ turn -> let v 100 - abs (turn - 30) if best-value = nobody or v > best-value [ set best-value v set best turn ] ]
          report best
        end
        to-report best-among [ best ]
          ask turtles [ if energy > [ energy ] of best [ set best self ] ]
          report best
        end
        """, """
        do crt 5 [ set energy who * 7 mod 5 ] print [ who ] of best-of                                        ==> 2
        do crt 5 [ set energy who * 7 mod 5 ] print [ who ] of best-in-order                                  ==> 2
        do crt 5 [ set energy who * 7 mod 5 ] print [ who ] of best-among turtle 4                            ==> 2
        do print eastmost-patch                                                                               ==> (patch 16 16)
        do crt 4 chain print map [ t -> [ sort [ who ] of link-neighbors ] of t ] sort turtles                 ==> [[1] [0 2] [1 3] [2]]
        best-turn                                                                                             ==> 45
        do crt 3 [ setxy who 0 ] let leader nobody let faced 0 ask turtles [ if leader != nobody [ face leader set faced faced + 1 ] set leader self ] print faced ==> 2
        do crt 2 let last-seen false ask turtles [ if is-turtle? last-seen [ face last-seen ] set last-seen self ] print last-seen != false ==> true
        do let l 0 repeat 2 [ if is-list? l [ print first l ] set l [ 7 8 ] ]                                  ==> 7
        do crt 3 let best nobody repeat 3 [ let t one-of turtles if best = nobody or [ who ] of t > [ who ] of best [ set best t ] ] print best != nobody ==> true
        do crt 3 let prior nobody let i 0 while [ i < 3 ] [ if prior != nobody [ print [ who ] of prior ] set prior turtle i set i i + 1 ] ==> 0|1
        do let fact 0 set fact [ n -> ifelse-value n <= 1 [ 1 ] [ n * (runresult fact (n - 1)) ] ] print (runresult fact 5) ==> 120
        do let mx nobody foreach [3 1 2] [ n -> if mx = nobody or n > mx [ set mx n ] ] print mx             ==> 3
        do crt 1 let f 0 let x 0 set f [ -> set x turtle 0 ] run f print [ who ] of x                         ==> 0
        do let x 0 show [ color ] of x                                                                        =?> "of" needs an agent or an agentset here, but this gives a number.
        do crt 1 let x 0 ask turtles [ show [ color ] of x set x 5 ]                                          =?> "of" needs an agent or an agentset here, but this gives a number.
        do crt 1 let s "a" ask turtles [ fd s set s "b" ]                                                     =?> "fd" needs a number here, but this gives a text.
        do let best nobody ask patches [ if best != nobody [ ask best [ fd 1 ] ] set best self ]               =?> Only turtles can use "fd", but this code is run by patches.
        do let mx nobody foreach [3 1 2] [ n -> if mx = nobody or n > mx [ set mx "a" ] ] print mx - 1         =?> "-" needs a number here, but this gives a text or nobody.
        """);

    [Fact]
    public void Replacing_procedures_leaves_the_others()
    {
        using var rig = new ScriptRig("to a print 1 end to b print 2 end to-report c report 3 end to d a print c end");
        // The names listed are taken out and the procedures in the text put in. B is listed
        // without a new text, so it disappears; c is replaced through the text alone.
        rig.Evaluate("Compiler.RecompileIncremental('to a print 4 end to-report c report 5 end', ['A', 'B'])");

        // The untouched d must reach the new a and c, not the ones it was first compiled with.
        Assert.Equal("4|5", rig.Run("d"));
        Assert.StartsWith("compile error", rig.Run("b"));
    }

    /// <summary>
    /// The first row checks that carefully, even with an empty handler, cannot swallow an
    /// interrupt; the second interrupts a statement that is only waiting.
    /// </summary>
    [Theory]
    [InlineData("crt 5 [ carefully [ loop [ let a n-values 9 [ count other turtles-here ] ] ] [ ] ]")]
    [InlineData("crt 5 wait 1000")]
    public async Task After_an_interrupt_the_next_statement_runs(string endless)
    {
        using var rig = new ScriptRig();
        // The statement runs on another thread, because this one has to stay free to interrupt it.
        var running = Task.Run(() => rig.Run(endless));
        // An interrupt may also fall between the statements of the attempt, so it is repeated until one lands.
        while (await Task.WhenAny(running, Task.Delay(100)) != running)
            rig.Engine.Interrupt();
        await Assert.ThrowsAsync<ScriptInterruptedException>(() => running);
        // The loop may have sent one interrupt more than was needed; a pending one would otherwise
        // stop the next statement.
        rig.Engine.CancelInterrupt();

        Assert.Equal("2", rig.Run("clear-all crt 2 print count turtles"));
    }

    [Fact]
    public void Every_word_has_help_and_every_example_compiles()
    {
        // Examples that are not whole procedures compile against this model, so a variable they
        // use must be declared here.
        using var rig = new ScriptRig("patches-own [ heat ]");
        // The result lists words whose first help text has no Latin letter or whose second has no
        // Chinese character, and an empty list reads as "". Examples are compiled only for the
        // error they would raise.
        Assert.Equal("", rig.Evaluate("""
            describeWords().filter(({ help, example }) => {
              if (example) example.startsWith("to") ? compileModel(example) : compileCommands(world.program, example);
              return !/[a-z]/.test(help[0]) || !/\p{Script=Han}/u.test(help[1]);
            }).map(word => word.name)
            """));
        Assert.Contains("让这只海龟前进", File.ReadAllText(ScriptRig.Packaged("Assets/Offlines/Dictionary/Primitives-Chinese.json")));
        Assert.Contains("agents with [ condition ]", File.ReadAllText(ScriptRig.Packaged("Assets/Offlines/Articles/with.json")));
        // The "?" of a word's name is percent-encoded as %3F in the file name.
        Assert.True(File.Exists(ScriptRig.Packaged("Assets/Offlines/Articles/any%3F.json")));
    }
}
