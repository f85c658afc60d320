/*
 * Turns an address into an action in two steps: VisitURL splits the text into a scheme and a
 * parameter, and VisitItem picks what to run by the scheme. Tags take the same path, since
 * VisitTag writes such an address and hands it to VisitURL. What leaves the app ends at the
 * Launcher, and external links pass a check of their host first.
 */
using Brivane.Platform.Desktop;

namespace Brivane.Core;

// Links in texts: web addresses open outside the app, and scheme://parameter leads somewhere inside it.
public sealed partial class Navigator
{
    /// <summary>The sites that an "external" link may lead to, each with its sub-domains.</summary>
    public List<string> AllowedDomains { get; } = Installation.Service is { } service ? [new Uri(service).Host] : [];

    /// <summary>The privacy policy of the outside sign-in kit, which an "external" link may also open.</summary>
    public string? SdkPrivacyAddress { get; set; }

    public void VisitURL(string? address)
    {
        if (address == null)
            return;
        if (Array.Exists(["http://", "https://", "mailto:"], start => address.StartsWith(start, StringComparison.Ordinal)))
            OpenURL(address);
        else if (address.Split("://", 2) is [var scheme, var parameter] && Uri.CheckSchemeName(scheme))
            VisitItem(new LinkItem { Category = scheme.ToLowerInvariant(), Parameter = parameter });
    }

    public void VisitItem(LinkItem item)
    {
        var parameter = item.Parameter;
        // Categories match in lower case only, so a caller that builds its own LinkItem must write
        // them so. An unknown category, or an "internal" keyword without a page, ends in
        // VisitItemInternal.
        Action visit = item.Category switch
        {
            "model" => () => ShowContent("Model", parameter),
            "experiment" => () => ShowContent("Experiment", parameter),
            "discussion" => () => ShowContent("Discussion", parameter),
            "models" => () => UI.ScreenContents.ShowScreen("Model", parameter),
            "experiments" => () => UI.ScreenContents.ShowScreen("Experiment", parameter),
            "discussions" => () => UI.ScreenContents.ShowScreen("Discussion", parameter),
            "user" => () => UI.DialogUser.ShowDialog(parameter),
            "library" => () => UI.ScreenLibrary.Visit(parameter),
            "internal" => InternalPage(parameter) ?? (() => VisitItemInternal(item)),
            "external" => () => VisitExternal(parameter),
            _ => () => VisitItemInternal(item),
        };
        visit();
    }

    public void VisitItemInternal(LinkItem item) => UI.ShowUnsupported();

    /// <summary>Opens an address outside the app, and shows it as a code for another device.</summary>
    public void OpenURL(string address)
    {
        Launcher.Open(address);
        UI.DialogBarcode.ShowContent(address);
    }

    public void VisitTag(string category, string identifier)
    {
        if (APIManager.Database.GetContentTag(identifier) is { } tag)
            VisitURL(tag.Flags.Contains("Library") ? $"library://{identifier}" : $"{category.ToLowerInvariant()}s://Tags/{identifier}");
    }

    public void VisitPrivacy() => OpenDocument("products/Privacy-Policy.txt");

    public void VisitTermOfUse() => OpenDocument("products/Term-Of-Use.txt");

    static void OpenDocument(string path)
    {
        // The path is joined on as it is, so the region's entry must bring the slash between them.
        if (UI.EnsureNetwork())
            Launcher.Open(Configuration.StaticDomains[Storage.Region] + path);
    }

    Action? InternalPage(string keyword) => keyword switch
    {
        "termofuse" or "termofuse-us" or "termofuse-china" => VisitTermOfUse,
        "privacy" or "privacy-us" or "privacy-china" => VisitPrivacy,
        "settings" => ShowSettings,
        "friends" => ShowFriends,
        "activity" => UI.DialogActivity.ShowDialog,
        "messages" => ShowMessages,
        "homepage" => VisitHomepage,
        _ => null,
    };

    void VisitExternal(string parameter)
    {
        if (!Uri.TryCreate(parameter, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return;
        // The added dot keeps whole labels: for "a.example", "b.a.example" passes and "ba.example"
        // does not.
        if (AllowedDomains.Exists(domain => address.Host == domain || address.Host.EndsWith("." + domain, StringComparison.Ordinal)))
            OpenURL(address.AbsoluteUri);
        else if (parameter == SdkPrivacyAddress)
            Launcher.Open(parameter);
    }
}
