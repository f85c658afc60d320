/*
 * Runs the block program model from JSON text to its results: BlockSpace.ImportBCJson reads a
 * space, and the tests look at the code Formatter writes, the JSON exported again, what a block
 * list admits and what moving or removing chains leaves. Both Read overloads build a fresh space
 * from the sample constants, so a test may change its own. Positions used in the tests follow the
 * order within those constants.
 */
using Brivane.BlockCode.Definitions;
using Newtonsoft.Json.Linq;

namespace Brivane.Tests.Editors;

public class BlockProgramTests
{
    /// <summary>
    /// Tests pick templates by position, so each id here equals its index. The member "mine" is
    /// there to show that export keeps it.
    /// </summary>
    const string Definitions = """
        [{ "id": 0, "action": "to go", "placement": "starter", "allowedTags": { "type": "any-of", "tags": ["turtle"] }, "mine": 7 },
         { "id": 1, "action": "step", "format": "forward {0}", "tags": ["turtle"], "params": [{ "type": "num", "name": "by", "default": 1 }] },
         { "id": 2, "action": "ifelse x", "type": "voraviz:ifelse", "tags": ["turtle"] },
         { "id": 3, "action": "print {P0}", "properties": [{ "type": "text", "name": "words", "quoteValues": "smart-quote" }] },
         { "id": 4, "action": "to rest", "required": true, "allowedTags": { "type": "inherit" } },
         { "id": 5, "action": "repeat 2", "tags": ["turtle"], "clauses": [{ "allowedTags": { "type": "inherit" } }] }]
        """;

    /// <summary>
    /// Mixes the accepted spellings: a chain as an object or a bare array, id or definitionId,
    /// clauses or children. With the nested ones there are six blocks.
    /// </summary>
    const string Chains = """
        [{ "x": 12, "y": -30, "blocks": [
           { "id": 0, "instanceId": 0 },
           { "definitionId": 2, "instanceId": 1, "clauses": [[{ "id": 1, "instanceId": 1, "params": [{ "value": 0.30000000000000004 }] }]] },
           { "definitionId": 5, "instanceId": 9, "children": [{ "id": 1, "instanceId": 0 }] }] },
         [{ "id": 3, "instanceId": 20 }]]
        """;

    static BlockSpace Read(JObject source) =>
        BlockSpace.ImportBCJson(source, ((string[])["Procedure", "Control", "Command"])
            .Select(name => new BlockStyle { Name = name }));

    static BlockSpace Read(string chains = Chains, string definitions = Definitions) =>
        Read(JObject.Parse($$"""{ "id": 0, "activeId": 5, "defs": { "blocks": {{definitions}}, "program": { "chains": {{chains}} } } }"""));

    static string Code(BlockSpace space) => new Formatter().Format(space).ToString();

    /// <summary>
    /// 0.30000000000000004 comes out as 0.3, the step without params takes its default 1, and the
    /// clause missing from the ifelse is written as [ ]. The loose print chain yields no code.
    /// </summary>
    [Fact]
    public void A_program_becomes_indented_code_and_unused_procedures_are_written_empty() => Assert.Equal(
        "to go\n  ifelse x [\n    forward 0.3\n  ] [ ]\n  repeat 2 [\n    forward 1\n  ]\nend\n\nto rest\nend\n\n", Code(Read()));

    [Fact]
    public void Writing_and_reading_again_keeps_blocks_places_and_unknown_members()
    {
        var space = Read();
        var again = Read(JObject.Parse(space.ExportBCJson().ToString()));

        Assert.Equal(Code(space), Code(again));
        Assert.Equal(6, again.ActiveProgram.Blocks.Count);
        // The bare array has no x and y, so its chain reads back at the default place and
        // unsettled.
        Assert.Equal([(new Vector2(12, -30), true), (default, false)],
            again.ActiveProgram.Chains.Select(chain => (chain.Position, chain.Settled)));
        Assert.Equal(7, (int)again.Templates[0].ExportBCJson()["mine"]!);
    }

    [Theory]
    [InlineData("3.5", "3.5")]
    [InlineData("true", "true")]
    [InlineData("1,000", "\"1,000\"")]
    [InlineData("NaN", "\"NaN\"")]
    [InlineData("a\"b\\\n", "\"a\\\"b\\\\\\n\"")]
    public void Only_plain_numbers_and_truth_values_stay_unquoted(string text, string code)
    {
        var words = new Block(Read().Templates[3]).Properties[0];
        words.Value = text;
        Assert.Equal(code, new Formatter().FormatAttribute(words));
    }

    [Fact]
    public void Tags_decide_where_a_block_may_stand()
    {
        var space = Read();
        var (procedure, step, print) = (space.ActiveProgram.Chains[0].Blocks, space.Templates[1], space.Templates[3]);
        BlockCollection[] lists =
            [procedure, procedure[2].GetClause(0), procedure[1].GetClause(1), space.Templates[4].GetTemplateChain().Blocks];

        Assert.All(lists, list => Assert.True(list.ValidateBlock(step)));
        // print has no tags. The procedure wants "turtle" and the repeat clause inherits that, so
        // both refuse it; the ifelse clause sets no such limit, and "to rest" has nothing to
        // inherit from.
        Assert.Equal([false, false, true, true], lists.Select(list => list.ValidateBlock(print)));
    }

    [Fact]
    public void A_dragged_chain_lands_in_its_gap_and_a_deleted_one_takes_its_inner_blocks()
    {
        var program = Read().ActiveProgram;
        var (procedure, loose) = (program.Chains[0], program.Chains[1]);

        // Index counts gaps with the chain still in its old place: of two chains, gap 2 is the one
        // after the last.
        var moved = new PendingChain(procedure) { Index = 2 };
        moved.SetParent(program, () => { });
        moved.Apply();
        Assert.Equal([loose, procedure], program.Chains);

        var (arm, joined) = (procedure.Blocks[1].GetClause(1), new PendingChain(loose));
        joined.SetParent(arm, program, () => { });
        joined.Apply();
        Assert.Same(arm, Assert.Single(arm).Parent);

        program.RemoveChain(Assert.Single(program.Chains));
        Assert.Empty(program.Blocks);
    }

    /// <summary>
    /// Json.NET accepts single quotes, so these texts parse and the refusal comes from the import.
    /// Assert.Throws wants exactly InvalidDataException; a parser's own exception would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("[[{ 'instanceId': 1 }]]", Definitions)]
    [InlineData("[[{ 'id': 99, 'instanceId': 1 }]]", Definitions)]
    [InlineData("[[{ 'id': 1, 'instanceId': 1, 'params': [{ 'value': 'far' }] }]]", Definitions)]
    [InlineData("[[{ 'id': 1, 'instanceId': 1, 'clauses': [[]] }]]", Definitions)]
    [InlineData("[{ }]", Definitions)]
    [InlineData("[]", "[{ 'id': 1, 'action': 'a' }, { 'id': 1, 'action': 'b' }]")]
    [InlineData("[]", "[{ 'id': [], 'action': 'a' }]")]
    [InlineData("[]", "[{ 'id': 1, 'action': 'a', 'params': [{ 'type': 'colour', 'name': 'c' }] }]")]
    public void A_damaged_space_is_refused(string chains, string definitions) =>
        Assert.Throws<InvalidDataException>(() => Read(chains, definitions));
}
