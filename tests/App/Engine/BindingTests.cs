/*
 * Checks the binding between host and script engine: how values cross in both directions, how
 * failures and forced stops are told, and how engines, contexts and host objects live and end.
 * Most tests share the engine and context that the constructor makes anew for each test. Those
 * that use up an engine's memory or dispose it early make their own, because such an engine cannot
 * serve further scripts. Desk and the animal classes are the host objects that scripts call.
 */
using Brivane.VorAviz.Binding;

namespace Brivane.Tests.Engine;

public sealed class BindingTests : IDisposable
{
    readonly JsEngine engine = new(64, 128);
    readonly JsContext context;

    public BindingTests() => context = engine.CreateContext();

    /// <summary>
    /// Pairs a script with the host value it must give. 4e9 is above the largest int, 2147483647,
    /// so it comes as a double; the zero character must not cut the text short; subarray(1) must
    /// start at the view's offset and give 8, 7; and 86400000 milliseconds are one day after the
    /// epoch.
    /// </summary>
    public static TheoryData<string, object?> Results => new()
    {
        { "undefined", null },
        { "7", 7 },
        { "1.5", 1.5 },
        { "4e9", 4e9 },
        { @"'a\0中'", "a\0中" },
        { "[1, [true, null]]", new object?[] { 1, new object?[] { true, null } } },
        { "new Uint8Array([9, 8, 7]).subarray(1)", new byte[] { 8, 7 } },
        { "new Date(86400000)", DateTime.UnixEpoch.AddDays(1) },
    };

    public void Dispose() => engine.Dispose();

    [Theory, MemberData(nameof(Results))]
    public void A_result_arrives_as_a_host_value(string script, object? expected) => Assert.Equal(expected, context.Execute(script));

    [Fact]
    public void Host_values_arrive_whole()
    {
        // Picks values that are easily spoilt on the way: a uint above the int range, a text with
        // a zero character inside, a single char and a decimal.
        context.SetVariable("sent", new object[] { 4_000_000_000u, "a\0b", 'c', 0.5m });

        Assert.Equal("""[4000000000,"a\u0000b","c",0.5]""", context.Execute("JSON.stringify(sent)"));
    }

    [Fact]
    public void A_failure_tells_its_kind_and_place()
    {
        // null.x stands on the third line of the script, so the reported line counts from 1.
        var thrown = Assert.Throws<JsException>(() => context.Execute("1;\n\nnull.x", "model.js"));

        Assert.Equal(("TypeError", "model.js", 3), (thrown.Type, thrown.Resource, thrown.Line));
        Assert.Throws<JsSyntaxError>(() => context.Execute("1 +* 2"));
    }

    [Fact]
    public void An_endless_script_can_be_stopped_and_the_next_one_runs()
    {
        Assert.Throws<JsExecutionTimedOutException>(() => context.Execute("for (;;);", null, TimeSpan.FromMilliseconds(200)));
        // Nothing is running at this point, so the stop has no script to end and must not be saved
        // up for the next one.
        engine.TerminateExecution();

        Assert.Equal(2, context.Execute("1 + 1"));
    }

    /// <summary>
    /// Every new object holds the previous one, so nothing can be collected and memory must run
    /// out.
    /// </summary>
    [Fact]
    public void A_script_that_eats_memory_ends_its_engine_and_not_the_app() =>
        Assert.True(Assert.Throws<JsException>(() => context.Execute("for (let all; ; ) all = { all, more: [1, 2] };")).IsFatal);

    [Fact]
    public void A_script_stopped_as_it_runs_out_of_memory_is_told_so_and_not_the_next_one()
    {
        // An engine of its own, since the test goes on until this one is spent.
        var small = new JsEngine(16, 48);
        var scripts = small.CreateContext();
        scripts.Execute("globalThis.all = [];");
        // Stopped again and again as it grows, until it runs out.
        for (var stop = 1; ; stop++)
        {
            // Fires once, after 1 to 5 milliseconds depending on the round, so that stops fall at
            // different points of the growth.
            using var stopping = new Timer(_ => small.TerminateExecution(), null, 1 + stop % 5, Timeout.Infinite);
            // The list is global and keeps what earlier rounds pushed, so the engine comes nearer
            // to its limit each time and the loop ends.
            var failure = Assert.ThrowsAny<JsException>(() => scripts.Execute("for (;;) all.push(new Array(20000).fill(1.5));"));
            if (failure.IsFatal)
                break;
            // A stop that is not fatal promises that the engine still works, so even this tiny
            // script has to run.
            Assert.True(Record.Exception(() => scripts.Execute("all.length")) == null, $"Stop {stop} was told, and the next script ran out of memory.");
        }
        small.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_engine_after_one_that_ran_out_of_memory_has_all_of_its_memory(bool handleKept)
    {
        var spent = new JsEngine(16, 48);
        // The script's last value is a function, which gives the host a handle into an engine that
        // is about to die.
        var handle = spent.CreateContext().Execute("globalThis.all = []; () => all.length");
        Assert.True(Assert.Throws<JsException>(() => spent.GetContext(1).Execute("for (;;) all.push([1, 2, 3])")).IsFatal);
        spent.Dispose();
        if (!handleKept)
            handle = null;

        var next = new JsEngine(16, 48);
        // Filling and mapping a million items needs real room, which would be missing if the spent
        // engine still counted against the new one.
        Assert.Equal(1_000_000, next.CreateContext().Execute("new Array(1_000_000).fill(0).map((x, i) => x + 1).length"));
        next.Dispose();
        // Keeps the handle reachable up to here; without this it could be collected early, and
        // both cases would test the same thing.
        GC.KeepAlive(handle);
    }

    [Fact]
    public void Engines_keep_their_contexts_apart()
    {
        var other = new JsEngine(16, 64);
        var its = other.CreateContext();
        other.Dispose();

        // Contexts are numbered per engine: this is 1, just like the one from the constructor, and
        // the number can still be read after disposal.
        Assert.Equal(1, its.ID);
        Assert.Throws<ObjectDisposedException>(() => its.Execute("1"));
        Assert.Throws<ContextNotFoundException>(() => other.GetContext(1));
        // Disposing the other engine must leave context 1 of this one in place.
        Assert.Equal(2, engine.GetContext(1).Execute(new JsScript(engine, "1 + 1")));
    }

    /// <summary>
    /// A Puppy has no overload of its own, so Describe must pick Dog as nearer than Animal. Three
    /// arguments fit no overload and give undefined. Twice calls back into the script: 0.5 + 1 + 1
    /// = 2.5. The caught error shows only its message because it has no enumerable keys, and a
    /// deleted table entry reads as null, hence "b2null".
    /// </summary>
    [Theory]
    [InlineData("desk.Add(2, 3)", "5")]
    [InlineData("desk.Width = 4, desk.Width / 8", "0.5")]
    [InlineData("desk.Describe(desk.Puppy)", "dog")]
    [InlineData("desk.Describe('x')", "text")]
    [InlineData("desk.Describe(1, 2, 3)", "undefined")]
    [InlineData("desk.Twice(x => x + 1)", "2.5")]
    [InlineData("desk.Puppy === desk.Puppy", "true")]
    [InlineData("(() => { try { return desk.Broken; } catch (e) { return e.message + Object.keys(e); } })()", "broken")]
    [InlineData("table.a = 1, table.b = 2, delete table.a, Object.keys(table) + table.b + table.a", "b2null")]
    [InlineData("new Desk().Add(1, 1)", "2")]
    public void A_script_works_with_host_objects(string script, string expected)
    {
        context.SetVariable("desk", new Desk());
        context.SetVariable("table", new NativeRef(0, new Dictionary<string, object>()));
        context.SetVariable("Desk", new NativeRef(0, typeof(Desk)));
        // Making a second context must not disturb the host objects already set in the first.
        engine.CreateContext();

        // The inner brackets turn "a, b" into one expression whose last value counts, instead of
        // two arguments to String.
        Assert.Equal(expected, context.Execute($"String(({script}))"));
    }

    [Fact]
    public void Keep_alive_handlers_answer_with_their_codes()
    {
        var slot = context.KeepAliveAdd(new Desk());
        var text = context.Converter.AnyToJsValue("wide");

        // Asks for the five failures in the order of their codes: a text that does not fit a
        // double, a member that does not exist, a getter that throws, then reading a member and a
        // value from a slot that was never filled.
        JsValue[] answers =
        [
            context.KeepAliveSetPropertyValue(slot, "Width", text),
            context.KeepAliveSetPropertyValue(slot, "Missing", text),
            context.KeepAliveGetPropertyValue(slot, "Broken"),
            context.KeepAliveGetPropertyValue(slot + 1, "Width"),
            context.KeepAliveGetValueOf(slot + 1),
        ];

        // An answer that is not an error becomes 0, so a call that wrongly succeeds breaks the
        // sequence.
        Assert.Equal([1, 2, 3, 4, 5], answers.Select(answer => answer.Type == JsValueType.Error ? answer.I64 : 0));
    }

    [Fact]
    public void A_type_definition_is_written_as_short_numbers_and_wide_texts()
    {
        var definition = new JsTypeDefinition("T");
        definition.AddMember(new JsPropertyDefinition("p") { MemberId = 9 });
        var stream = new MemoryStream();

        definition.WriteDefinitionToStream(new BinaryWriter(stream));

        // Reads the bytes back as 16-bit numbers. Each text is its length followed by its
        // characters, so "T" is 1, 'T', and the member's 9 stands just before its name.
        Assert.Equal([1, 0, 0, 1, 'T', 0, 0, 1, 0, 9, 1, 'p'],
            stream.ToArray().Chunk(2).Select(pair => (int)BitConverter.ToInt16(pair)));
    }

    public class Animal;

    public class Dog : Animal;

    /// <summary>
    /// Has no Describe overload, so a call with it must be settled by distance in the inheritance
    /// chain.
    /// </summary>
    public sealed class Puppy : Dog;

    public sealed class Desk
    {
        public double Width { get; set; }
        public Puppy Puppy { get; } = new();
        public int Broken => throw new InvalidOperationException("broken");

        public double Add(double a, double b) => a + b;

        public double Twice(Func<double, double> step) => step(step(0.5));

        public string Describe(Animal animal) => "animal";

        public string Describe(Dog dog) => "dog";

        public string Describe(string text) => "text";
    }
}
