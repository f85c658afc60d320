using System.Runtime.CompilerServices;

namespace Brivane.UI.Editors;

/// <summary>
/// Whether the code itself gives a name a meaning: a declaration or a procedure, which begin their lines, or a local of the
/// procedure around a line. Which lines begin so is kept up to date with each edit, and only those are read again, so that a
/// keystroke costs little however long the code.
/// </summary>
public static class CodeNames
{
    static readonly string[] ListKeywords = ["globals", "breed", "directed-link-breed", "undirected-link-breed"];

    static readonly ConditionalWeakTable<CodeDocument, HeadLines> Heads = [];

    public static bool Declares(CodeDocument document, string name, int around)
    {
        var heads = Heads.GetValue(document, static document => new HeadLines(document));
        for (var line = 0; line < document.LineCount; line++)
        {
            if (!heads[line])
                continue;
            var text = document[line].AsSpan().TrimStart();
            var first = Word(text);
            if (IsProcedureHead(first))
            {
                if (Word(text[first.Length..].TrimStart()).Equals(name, StringComparison.OrdinalIgnoreCase))
                    return true;
            }
            else if (IsListKeyword(first) && ListedAfter(document, line).Any(listed => Same(listed, name)))
                return true;
        }
        return LocalsAround(document, around).Any(local => Same(local, name));
    }

    /// <summary>The names in the brackets that follow a declaration's keyword, which may run over several lines.</summary>
    static IEnumerable<string> ListedAfter(CodeDocument document, int line)
    {
        var depth = 0;
        foreach (var (kind, text) in TokensFrom(document, line).Skip(1))
        {
            if (kind == TokenKind.Opening)
                depth++;
            else if (kind == TokenKind.Closing && --depth <= 0)
                yield break;
            else if (depth > 0 && kind is TokenKind.Name or TokenKind.Keyword)
                yield return text;
            else if (depth == 0 && kind != TokenKind.Comment)
                yield break;
        }
    }

    /// <summary>The inputs of the procedure around a line, its <c>let</c> locals and the inputs of its anonymous procedures.</summary>
    static IEnumerable<string> LocalsAround(CodeDocument document, int around)
    {
        var head = around;
        while (head >= 0 && !IsProcedureHead(FirstWord(document[head])))
            head--;
        if (head < 0)
            yield break;
        var tokens = new List<(TokenKind Kind, string Text)>();
        for (var line = head; line < document.LineCount && (line == head || !IsProcedureHead(FirstWord(document[line]))); line++)
        {
            tokens.AddRange(Tokens(document, line));
            if (FirstWord(document[line]).Equals("end", StringComparison.OrdinalIgnoreCase))
                break;
        }
        if (tokens.Count > 2 && tokens[2].Kind == TokenKind.Opening)
        {
            foreach (var input in tokens.Skip(3).TakeWhile(token => token.Kind != TokenKind.Closing))
                yield return input.Text;
        }
        for (var i = 0; i < tokens.Count; i++)
        {
            if (Same(tokens[i].Text, "let") && i + 1 < tokens.Count)
                yield return tokens[i + 1].Text;
            if (tokens[i].Text != "->")
                continue;
            // `[ x -> …]`, and `[ [a b] -> …]` with its inputs in brackets of their own.
            var j = i - 1;
            if (j >= 0 && tokens[j].Kind == TokenKind.Closing)
                j--;
            for (; j >= 0 && tokens[j].Kind == TokenKind.Name; j--)
                yield return tokens[j].Text;
        }
    }

    static IEnumerable<(TokenKind Kind, string Text)> TokensFrom(CodeDocument document, int line)
    {
        for (; line < document.LineCount; line++)
        {
            foreach (var token in Tokens(document, line))
                yield return token;
        }
    }

    static IEnumerable<(TokenKind Kind, string Text)> Tokens(CodeDocument document, int line) =>
        CodeSyntax.Tokenize(document[line]).Where(token => token.Kind != TokenKind.Comment).Select(token => (token.Kind, document[line][token.Start..token.End]));

    static bool IsHead(string line) => FirstWord(line) is var first && (IsProcedureHead(first) || IsListKeyword(first));

    /// <summary>For each line of a document, whether it begins with a procedure's head or a declaration.</summary>
    sealed class HeadLines
    {
        readonly CodeDocument document;
        readonly List<bool> heads = [];

        public HeadLines(CodeDocument document)
        {
            this.document = document;
            for (var line = 0; line < document.LineCount; line++)
                heads.Add(IsHead(document[line]));
            document.Replaced += Follow;
        }

        public bool this[int line] => heads[line];

        void Follow(TextRange replaced, TextPlace end)
        {
            var first = replaced.Start.Line;
            heads.RemoveRange(first, replaced.End.Line - first + 1);
            heads.InsertRange(first, Enumerable.Range(first, end.Line - first + 1).Select(line => IsHead(document[line])));
        }
    }

    static bool IsProcedureHead(ReadOnlySpan<char> first) =>
        first.Equals("to", StringComparison.OrdinalIgnoreCase) || first.Equals("to-report", StringComparison.OrdinalIgnoreCase);

    static bool IsListKeyword(ReadOnlySpan<char> first)
    {
        foreach (var keyword in ListKeywords)
        {
            if (first.Equals(keyword, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return first.EndsWith("-own", StringComparison.OrdinalIgnoreCase);
    }

    static ReadOnlySpan<char> FirstWord(string line) => Word(line.AsSpan().TrimStart());

    /// <summary>The word that begins a text: up to white space, a bracket or a comment.</summary>
    static ReadOnlySpan<char> Word(ReadOnlySpan<char> text) => text.IndexOfAny(" \t[];") is var end and >= 0 ? text[..end] : text;

    static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
