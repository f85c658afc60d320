/*
 * Turns the chains that may start a program into indented code. Format goes from chain to block to
 * clause, and from there back to the blocks inside, at any depth. All of them append to one
 * StringBuilder through FormatOutput, which ends each line it writes with a newline and relies on
 * that to join brackets to the line before.
 */
using System.Text;

namespace Brivane.BlockCode.Definitions;

/// <summary>Writes a space's active program as model code. It reads the live blocks, so it belongs to the main thread.</summary>
public class Formatter
{
    const int IndentWidth = 2;

    public virtual StringBuilder Format(BlockSpace space)
    {
        // An empty chain is not SelfContained, so Blocks[0] below exists for each of these.
        var chains = space.ActiveProgram.Chains.FindAll(chain => chain.SelfContained);
        // The model may call a procedure that the learner has not built yet, so those are written empty.
        var unused =
            space.Templates.Values.Where(template => template.CanStart).Except(chains.Select(chain => chain.Blocks[0].Template));

        var builder = new StringBuilder();
        // These blocks are made without a Program, so they take no ID and leave the learner's
        // chains as they are.
        foreach (var chain in chains.Concat(unused.Select(template => new Chain(new Block(template)))))
        {
            FormatChain(chain, builder, 0);
            builder.Append('\n');
        }
        return builder;
    }

    public virtual void FormatChain(Chain chain, StringBuilder builder, int indent)
    {
        if (chain.Blocks.Leading is not { } first)
            return;
        FormatBlock(first, builder, indent);
        FormatBlocks(chain.Blocks, builder, indent + 1, skipFirst: 1);
        // A null ClosureChain gives "end", but an empty one writes no closing line, as
        // FormatOutput skips blank lines.
        FormatOutput(first.Template.ClosureChain ?? "end", builder, indent);
    }

    public virtual void FormatBlocks(BlockCollection blocks, StringBuilder builder, int indent, int skipFirst = 0)
    {
        foreach (var block in blocks.Skip(skipFirst))
            FormatBlock(block, builder, indent);
    }

    public virtual void FormatBlock(Block block, StringBuilder builder, int indent)
    {
        var template = block.Template;
        var code = string.IsNullOrEmpty(template.Format) ? template.Action : template.Format;
        // Parameters fill {0}, {1} and so on, properties {P0}, {P1}: "forward {0}" with the value
        // 10 becomes "forward 10".
        foreach (var (index, parameter) in block.Parameters.Index())
            code = code.Replace($"{{{index}}}", FormatAttribute(parameter));
        foreach (var (index, property) in block.Properties.Index())
            code = code.Replace($"{{P{index}}}", FormatAttribute(property));

        FormatOutput(code, builder, indent);
        // Goes by the template's clauses, not the block's, so that an arm never filled is still
        // written. GetClause adds the missing lists to the live block.
        foreach (var (index, clause) in template.Clauses.Index())
            FormatClause(block.GetClause(index), clause, builder, indent);
        // The body of a chain is one level deeper than its first block, so a starting block's
        // closure is indented to match.
        FormatOutput(template.ClosureClauses, builder, template.CanStart ? indent + 1 : indent);
    }

    public virtual void FormatClause(BlockCollection blocks, ClauseTemplate clause, StringBuilder builder, int indent)
    {
        var (open, close) = (clause.FormatOpen ?? "[", clause.FormatClose ?? "]");
        if (blocks.Count == 0)
        {
            FormatOutput($"{open} {close}", builder, indent);
            return;
        }
        FormatOutput(open, builder, indent);
        FormatBlocks(blocks, builder, indent + 1);
        FormatOutput(close, builder, indent);
    }

    public virtual string FormatAttribute(Attribute attribute)
    {
        var text = AttributeTemplate.ValueText(attribute.Value);
        // Numbers and switches are written bare, whatever ShouldQuote would say.
        var quoted =
            attribute.Type is AttributeType.Text or AttributeType.Dropdown && attribute.Template.ShouldQuote(attribute.Value);
        return quoted ? $"\"{EscapeString(text)}\"" : text;
    }

    /// <summary>
    /// Backslashes must be doubled first; otherwise those that the later steps add would be doubled
    /// too.
    /// </summary>
    public virtual string EscapeString(string source) =>
        source.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\t", "\\t").Replace("\"", "\\\"");

    /// <summary>Appends code line by line. A first line that opens with a bracket continues the line before it.</summary>
    public virtual void FormatOutput(string? content, StringBuilder builder, int indent)
    {
        foreach (var (index, line) in (content ?? "").Split('\n').Index())
        {
            if (string.IsNullOrWhiteSpace(line))
                continue;
            // Overwrites the newline that ended the previous line: "repeat 4" followed by "["
            // gives "repeat 4 [". Later lines of the same content keep their own line.
            if (index == 0 && line.StartsWith('[') && builder.Length > 0)
                builder[^1] = ' ';
            else
                builder.Append(' ', indent * IndentWidth);
            builder.Append(line).Append('\n');
        }
    }
}
