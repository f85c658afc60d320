using System.Reflection;

namespace Brivane.Platform.Rendering;

/// <summary>
/// The text of a shader, with its two stages under <c>#ifdef VERTEX</c> and <c>#ifdef FRAGMENT</c>.
/// It is compiled after Common.glsl, once for each set of keywords.
/// </summary>
public sealed record Shader(string Name, Assembly Owner)
{
    /// <summary>A texture "_MainTex", when the keyword TEXTURE_ON is set, times "_Color".</summary>
    public static readonly Shader Unlit = Builtin("Unlit");

    /// <summary>The vertex colours times "_Color", in the scene's light and shadow.</summary>
    public static readonly Shader Lit = Builtin("Lit");

    internal static Shader Builtin(string name) => new(name, typeof(Shader).Assembly);

    internal string ReadSource()
    {
        using var reader = new StreamReader(Owner.GetManifestResourceStream($"{Name}.glsl") ?? throw new FileNotFoundException(Name));
        return reader.ReadToEnd();
    }
}
