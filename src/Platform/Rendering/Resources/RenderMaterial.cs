/*
 * Keeps the values, textures, keywords and drawing state that go with one shader. The Set
 * overloads write into two dictionaries, while SetKeyword edits a sorted set and rebuilds the
 * Defines text from it. MainTexture joins the two paths, since its setter stores the texture and
 * also switches a keyword. Copy gives a second material whose settings can change without touching
 * the first.
 */
namespace Brivane.Platform.Rendering;

/// <summary>How a fragment, whose colour is multiplied by its alpha, meets what is already drawn.</summary>
public enum Blend { Opaque, Over, Add, Erase }

/// <summary>A shader with its values and the state that it draws in.</summary>
public sealed class RenderMaterial(Shader shader)
{
    /// <summary>
    /// Sorted ordinally, so the same keywords give the same Defines in whatever order they were
    /// switched on.
    /// </summary>
    readonly SortedSet<string> keywords = new(StringComparer.Ordinal);

    public Shader Shader => shader;

    /// <summary>Lower queues are drawn first.</summary>
    public int Queue { get; set; }

    public Blend Blend { get; set; }

    public bool TestsDepth { get; set; } = true;

    public bool WritesDepth { get; set; } = true;

    public bool TwoSided { get; set; }

    public bool CastsShadows { get; set; }

    public bool ReceivesShadows { get; set; }

    /// <summary>
    /// The entry exists from construction, so reading it before any Set gives white.
    /// </summary>
    public Color Color { get => Values["_Color"] is var c ? new(c.X, c.Y, c.Z, c.W) : default; set => Set("_Color", value); }

    public Texture? MainTexture
    {
        get => Textures.GetValueOrDefault("_MainTex");
        set
        {
            Set("_MainTex", value);
            SetKeyword("TEXTURE_ON", value != null);
        }
    }

    internal Dictionary<string, Vector4> Values { get; private init; } = new() { ["_Color"] = Vector4.One };

    internal Dictionary<string, Texture> Textures { get; private init; } = [];

    /// <summary>The keywords as lines of shader text.</summary>
    internal string Defines { get; private set; } = "";

    public void Set(string name, float value) => Values[name] = new Vector4(value);

    public void Set(string name, Vector4 value) => Values[name] = value;

    public void Set(string name, Color value) => Values[name] = value.ToVector();

    public void Set(string name, Texture? texture)
    {
        if (texture == null)
            Textures.Remove(name);
        else
            Textures[name] = texture;
    }

    public bool HasKeyword(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool on)
    {
        // The text is rebuilt only on a real change; switching on B and then A gives the line for
        // A first.
        if (on != HasKeyword(keyword) && (on ? keywords.Add(keyword) : keywords.Remove(keyword)))
            Defines = string.Concat(keywords.Select(each => $"#define {each}\n"));
    }

    public RenderMaterial Copy()
    {
        // New dictionaries keep later Set calls apart, but the Texture objects in them are shared.
        var copy = new RenderMaterial(shader) { Values = new(Values), Textures = new(Textures), Defines = Defines };
        (copy.Queue, copy.Blend, copy.TestsDepth, copy.WritesDepth) = (Queue, Blend, TestsDepth, WritesDepth);
        (copy.TwoSided, copy.CastsShadows, copy.ReceivesShadows) = (TwoSided, CastsShadows, ReceivesShadows);
        // Filling the set directly skips SetKeyword, which is why Defines is copied above.
        copy.keywords.UnionWith(keywords);
        return copy;
    }
}
