/*
 * Finds the version of a file for the current language, then the English one, in the package or in
 * the temporary folder that serves as cache. DownloadCache fills that cache, and GetCache and
 * GetCachedImage read it.
 */
namespace Brivane.Core;

// Files that come in one version for each language. In a pattern, {0} stands for the language.
public sealed partial class LocalizationManager
{
    public string? GetText(string pattern, bool fallBack) => FirstText(Installation.PackageFolder, pattern, fallBack);

    /// <summary>
    /// With fallBack, a cached English text wins over a packaged one in the current language.
    /// </summary>
    public string? GetCache(string pattern, bool fallBack) => FirstText(Installation.TemporaryFolder, pattern, fallBack) ?? GetText(pattern, fallBack);

    /// <summary>
    /// The package goes before the cache here, unlike in GetCache; versions that don't decode are
    /// skipped.
    /// </summary>
    public Picture? GetCachedImage(string pattern) =>
        Versions(Installation.PackageFolder, pattern, true).Concat(Versions(Installation.TemporaryFolder, pattern, true))
            .Select(path => Picture.Decode(Medias.ReadAllBytes(path))).FirstOrDefault(picture => picture != null);

    public void DownloadCache(string urlPattern, string filePattern, Action<string> success, bool overwrite)
    {
        Download(Language);

        void Download(string language)
        {
            var (url, path) = (urlPattern.Replace("{0}", language), Path.Combine(Installation.TemporaryFolder, filePattern.Replace("{0}", language)));
            if (!overwrite && File.Exists(path))
            {
                success(path);
                return;
            }
            Medias.ReadAllBytes(url, bytes =>
            {
                // A failed download or write leads to one English attempt; if that fails too,
                // success is never called.
                if (bytes != null && Interactions.WriteSave(path, bytes))
                    success(path);
                else if (language != English && urlPattern.Contains("{0}"))
                    Download(English);
            });
        }
    }

    /// <summary>
    /// The wildcard removes the versions of all languages.
    /// </summary>
    public void RemoveCache(string pattern) => Interactions.TryExecute(
        () => Array.ForEach(Directory.GetFiles(Installation.TemporaryFolder, pattern.Replace("{0}", "*")), File.Delete), _ => { });

    /// <summary>
    /// In German, "a{0}.txt" gives aGerman.txt, then aEnglish.txt if fallBack is set.
    /// </summary>
    IEnumerable<string> Versions(string folder, string pattern, bool fallBack) =>
        new[] { Language, English }.Take(fallBack ? 2 : 1).Select(language => Path.Combine(folder, pattern.Replace("{0}", language)));

    /// <summary>
    /// An empty text counts as missing.
    /// </summary>
    string? FirstText(string folder, string pattern, bool fallBack) =>
        Versions(folder, pattern, fallBack).Select(Medias.ReadAllText).FirstOrDefault(text => text.Length > 0);
}
