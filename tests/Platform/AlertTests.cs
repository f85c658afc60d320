/*
 * Checks how Alert.Wrap cuts a long message into lines of at most Alert.LineLength characters. A
 * message built from two paths is wrapped, split at its line breaks and judged by line length, by
 * the characters kept and by where a path was cut.
 */
using Brivane.Platform.Desktop;

namespace Brivane.Tests;

/// <summary>The system's box before the window grows as wide as its longest line, so the message comes in short lines.</summary>
public sealed class AlertTests
{
    const string Folder = "OSTRELLE_DATA must name a folder, and \"{0}\" is inside the file \"{1}\".";

    [Theory]
    [InlineData("/home/somebody/Documents/ostrelle", "/home/somebody/Documents", "/home/somebody/Documents/ostrelle")]
    [InlineData("/srv/a-rather-long-folder-name/another-one-of-them/and-a-third/and-a-fourth/data", "/srv", "")]
    [InlineData("C:\\Users\\somebody\\AppData\\Local\\a-long-name-of-a-folder\\and-another-long-one\\Ostrelle", "C:\\Users", "")]
    [InlineData("/" + "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef", "/x", "")]
    public void A_message_breaks_between_words_and_a_path_only_when_it_is_longer_than_a_line(string data, string file, string whole)
    {
        var text = string.Format(Folder, data, file) + "\nA second line.";

        var lines = Alert.Wrap(text, Alert.LineLength).Split('\n');

        Assert.All(lines, line => Assert.InRange(line.Length, 1, Alert.LineLength));
        // A break may take the place of a space, so whitespace is left out; the rest must be the
        // same characters in the same order, without an added hyphen.
        Assert.Equal(Letters(text), Letters(string.Concat(lines)));
        Assert.Equal("A second line.", lines[^1]);
        // With an empty whole, the middle lines must be more than half full. The slice skips the
        // first line, the paragraph's last one and the second paragraph, which may be short.
        if (whole != "")
            Assert.Contains(lines, line => line.Contains(whole, StringComparison.Ordinal));
        else
            Assert.All(lines[1..^2], line => Assert.True(line.Length > Alert.LineLength / 2, line));
    }

    static string Letters(string text) => string.Concat(text.Where(letter => !char.IsWhiteSpace(letter)));
}
