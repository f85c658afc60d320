using System.Globalization;
using System.Text.RegularExpressions;
using Brivane.Platform.Desktop;
using SkiaSharp;

namespace Brivane.UI;

/// <summary>Small helpers for nodes, texts, dates and pictures.</summary>
public static partial class UIUtilities
{
    public static readonly IReadOnlyList<string> DayNames = ["周日", "周一", "周二", "周三", "周四", "周五", "周六"];

    const float DefaultRoom = 1000;

    public static void SetActive(Node? target, bool status) => target?.Active = status;

    public static void SetActive(Component? target, bool status) => target?.Node.Active = status;

    public static void SetLayer(Node source, int layer) =>
        source.FindAllInChildren<Node>(includeInactive: true).ForEach(node => node.Layer = layer);

    public static Vector2 GetTextSize(Label container, string content, Vector2 size = default) =>
        container.MeasureText(content, size == default ? DefaultRoom : size.X);

    /// <summary>Makes a label as high as its text needs, and gives that height.</summary>
    public static float AdaptTextY(Label container) => container.Height = container.MeasureText(container.Text, container.Width).Y;

    public static string ClearLines(string content) => string.Join('\n', content.Trim().Split('\n', StringSplitOptions.TrimEntries));

    public static Vector2 ConvertAnchor(Anchor anchor) => anchor.Fraction();

    /// <summary>The node's rectangle, measured from its parent's lower left corner.</summary>
    public static Rect GetRectInParentSpace(Node source) =>
        new(source.OffsetMin + source.AnchorMin * (source.Parent?.Size ?? default), source.Size);

    /// <summary>The anchored position that would put one node's pivot over another's.</summary>
    public static Vector2 MapPosition(Node from, Node to) => to.AnchoredPosition + to.ToLocal(from.ToScreen(default));

    public static string GetDayName(DateTime date) => DayNames[(int)date.DayOfWeek];

    /// <param name="date">In local time.</param>
    public static string GetFriendlyDatetime(DateTime date, LocalizationManager localized, DateTime? now = null)
    {
        var present = now ?? DateTime.Now;
        var (span, time) = (present - date, date.ToString("HH:mm", CultureInfo.InvariantCulture));
        return (present.Date - date.Date).Days switch
        {
            _ when span.TotalSeconds <= 60 => localized["刚刚"],
            _ when span.TotalMinutes <= 60 => localized.Format("{0} 分钟前", Math.Round(span.TotalMinutes)),
            _ when span.TotalHours <= 12 => localized.Format("{0} 小时前", Math.Round(span.TotalHours)),
            0 => localized.Format("今天 {0}", time),
            1 => localized.Format("昨天 {0}", time),
            2 when localized.Language.StartsWith("Chinese") => localized.Format("前天 {0}", time),
            _ => localized.DateAndTime(date, present),
        };
    }

    /// <summary>The middle of a picture at a smaller size; the picture itself when it is small enough.</summary>
    public static Picture ScaleAndCrop(Picture source, int width, int height)
    {
        if (width >= source.Width && height >= source.Height)
            return source;
        var part = new Vector2(width, height) * Math.Min((float)source.Width / width, (float)source.Height / height);
        var corner = (source.Size - part) / 2;
        return source.Resample(SKRect.Create(corner.X, corner.Y, part.X, part.Y), width, height);
    }

    public static void CopyToClipboard(string target) => Clipboard.Text = target;

    /// <summary>Whether an edit that has just ended was ended with Enter.</summary>
    public static bool CheckSubmit(InputField field) => !field.WasCancelled && Input.IsHeld(Key.Enter);

    /// <summary>Turns "## " and "### " headings into rich text, for a body of the given size.</summary>
    public static string RenderMarkdown(string source, int size) =>
        Heading().Replace(Subheading().Replace(source, "<b>$1</b>\n"), $"<size={size + 2}><b>$1</b></size>\n");

    public static string Capitalize(string? input) => string.IsNullOrEmpty(input) ? "" : char.ToUpper(input[0]) + input[1..];

    [GeneratedRegex(@"### (.*)\n(?:\r?\n)?", RegexOptions.NonBacktracking)]
    private static partial Regex Subheading();

    [GeneratedRegex(@"## (.*)\n(?:\r?\n)?", RegexOptions.NonBacktracking)]
    private static partial Regex Heading();
}
