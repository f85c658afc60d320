/*
 * Defines the blocks that make up a library page: a base with the settings for fetching works, and
 * kinds for lists, banners and side-by-side links. The settings are kept as strings in
 * FetchConfiguration, and GetString, GetStrings and GetInteger read them with a fallback instead
 * of failing. Each kind may override FetchAmount.
 */
using System.Globalization;

namespace Brivane.Models;

public enum BlockType { List, Topic, Split }

/// <summary>One block of a library page, and where its works come from.</summary>
public class LibraryBlock
{
    public BlockType Type { get; set; }
    public string? Header { get; set; }
    public string? TargetLink { get; set; }
    public string? FetchSource { get; set; }
    public Dictionary<string, string> FetchConfiguration { get; set; } = [];
    public string[] Locations { get; set; } = [];
    public List<ExperimentSummary> Summaries { get; set; } = [];

    public virtual int FetchAmount => 3;

    /// <summary>
    /// The fallback serves for a missing key and for a null value, but an empty text that is
    /// present is returned as it is.
    /// </summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public string? GetString(string field, string? fallback = null) => FetchConfiguration.GetValueOrDefault(field) ?? fallback;

    /// <summary>
    /// Splits at commas and drops blanks, so "a, ,b" gives "a" and "b"; a missing field gives an
    /// empty array.
    /// </summary>
    public string[] GetStrings(string field) =>
        GetString(field, "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Text that is missing, not a whole number or too large for an int gives the fallback, while
    /// an explicit "0" stays 0.
    /// </summary>
    public int GetInteger(string field, int fallback = 0) =>
        int.TryParse(GetString(field), CultureInfo.InvariantCulture, out var number) ? number : fallback;
}

/// <summary>A row of works, with a text and a link for when there are none.</summary>
public sealed class ListBlock : LibraryBlock
{
    public string? DefaultText { get; set; }
    public string? DefaultLink { get; set; }

    public override int FetchAmount => 10;
}

/// <summary>A banner with a few works.</summary>
public sealed class TopicBlock : LibraryBlock
{
    /// <summary>
    /// Type has to agree with the class; ListBlock needs no such constructor because List is the
    /// enumeration's zero value.
    /// </summary>
    public TopicBlock() => Type = BlockType.Topic;

    public string? Subject { get; set; }
    public string? Background { get; set; }
    public string[] ContentTags { get; set; } = [];
    public string? AuxiliaryImage { get; set; }
    public string? AuxiliaryText { get; set; }
    public string? AuxiliaryLink { get; set; }
}

/// <summary>Links side by side.</summary>
public sealed class SplitBlock : LibraryBlock
{
    public SplitBlock() => Type = BlockType.Split;

    public SplitSection[] Sections { get; set; } = [];
}

public sealed class SplitSection
{
    public string? Subject { get; set; }
    public string? Link { get; set; }
    public string? Background { get; set; }
}
