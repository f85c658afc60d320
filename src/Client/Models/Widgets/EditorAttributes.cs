using System.Reflection;

namespace Brivane.Workspaces;

/// <summary>Tells the property editor something about a record.</summary>
public abstract class EditorAttribute : Attribute;

/// <summary>Makes a member editable. Without an internal name it is edited locally and not sent to the engine.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class EditorFieldAttribute(string name, string tips, int index = 0, object? initial = null,
    string? internalName = null)
    : EditorAttribute
{
    public string Name => name;
    public string Tips => tips;
    public int Index => index;

    /// <summary>The value for a new record.</summary>
    public object? Default => initial;

    /// <summary>The key in the language's own widget JSON, dotted for nesting.</summary>
    public string? InternalName => internalName;
    public bool AllowEmpty { get; set; }
    public bool Multiline { get; set; }
}

/// <summary>Marks the member that is the record's title.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class EditorNameAttribute : EditorAttribute;

/// <summary>Marks the property that names the record's kind, and says how the language names it.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class EditorTypeNameAttribute(string? internalName = null, string? internalField = null) : EditorAttribute
{
    public string? InternalName => internalName;
    public string? InternalField => internalField;
}

/// <summary>The display name of an enumeration value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorDescriptionAttribute(string name) : EditorAttribute
{
    public string Name => name;

    public static string? Of(Enum value) =>
        value.GetType().GetField(value.ToString())?.GetCustomAttribute<EditorDescriptionAttribute>()?.Name;
}
