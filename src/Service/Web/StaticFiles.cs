/*
 * Answers plain GETs outside the call envelope, so a miss here is a real 404. Map binds the
 * routes, and both picture routes share Picture, which rebuilds an ID from the path and reads the
 * region's data inside community.Use. The domain list is made from the request alone.
 */
namespace Brivane.Service;

/// <summary>What is fetched with a plain GET: pictures, the terms, the domain list and engine updates.</summary>
static class StaticFiles
{
    const string PlainText = "text/plain; charset=utf-8";

    public static void Map(WebApplication web, Community community)
    {
        const string SplitID = "{a}/{b}/{c}/{d}/{name}";
        web.MapGet($"/{{region}}/static/users/avatars/{SplitID}", (HttpContext http) => Picture(http, community));
        web.MapGet($"/{{region}}/static/{{folder}}/images/{SplitID}", (HttpContext http) => Picture(http, community));
        foreach (var name in (string[])["Term-Of-Use.txt", "Privacy-Policy.txt"])
            web.MapGet($"/{{region}}/static/products/{name}", () => Results.Text(Seed.ReadResource(name), PlainText));
        web.MapGet("/products/Domain-VorAviz.txt", (HttpRequest request) => Results.Text(DomainList(request), PlainText));
        // A null from TryInside and a file that does not exist both end in 404.
        web.MapGet("/dist/kv-dependency/{name}", (string name) =>
            Files.TryInside(Path.Combine(community.Folder, "updates"), name) is { } path && File.Exists(path)
                ? Results.File(path, "application/zip")
                : Results.NotFound());
    }

    // Only the newest picture is kept, whatever its number. Comments do not say which region their author's is in.
    static IResult Picture(HttpContext http, Community community)
    {
        // The ID is spread over the segments a to d: ab/cd/ef/01 gives "abcdef01".
        var id = string.Concat("abcd".Select(part => http.GetRouteValue($"{part}")));
        // An unknown region gives null without touching the data.
        var picture = Wire.RegionOf(http) is { } region
            ? community.Use(region, data => data.Pictures.Find(id) ?? data.Other.Pictures.Find(id))
            : null;
        return picture == null ? Results.NotFound() : Results.Bytes(picture, "image/jpeg");
    }

    /// <summary>
    /// Gives four lines, china before us and api before static, under the scheme and host of the
    /// request itself.
    /// </summary>
    static string DomainList(HttpRequest request) => string.Concat(
        from region in (string[])["china", "us"]
        from root in (string[])["api", "static"]
        select $"{request.Scheme}://{request.Host}/{region}/{root}/\n");
}
