using System.Reflection;
using Newtonsoft.Json.Linq;

namespace Brivane.UI;

/// <summary>One edit of a widget, a group or the world's settings: the fields that the record's attributes offer.</summary>
public abstract class EditorMetadata
{
    const BindingFlags Own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>Reads the record's current name.</summary>
    public Func<string?>? Name { get; set; }

    public Func<string?>? TypeName { get; set; }

    /// <summary>How the engine names this kind of record, and the key under which it expects that name.</summary>
    public (string? InternalName, string? InternalField) TypeEntry { get; set; }

    /// <summary>The dialog's title, in place of the usual one.</summary>
    public Func<string?>? Subject { get; set; }

    /// <summary>Set by a validation that changed other fields, so that the dialog shows them afresh.</summary>
    public bool IsDirty { get; set; }

    public List<EditorField> Fields { get; } = [];

    public Dictionary<string, EditorField> Mappings { get; } = [];

    public Action? RemoveCallback { get; set; }

    public Action? BeforeSubmitCallback { get; set; }

    public Action? SubmitCallback { get; set; }

    /// <summary>Run when the user cancels the edit, after the dialog has closed.</summary>
    public Action? CancelCallback { get; set; }

    /// <summary>The record already holds an earlier submit of the edit, which a cancel takes back.</summary>
    public bool Holding { get; set; }

    public abstract object TargetObject { get; }

    public bool Changed => Fields.Exists(each => each.Changed);

    /// <summary>The record is being made, not edited.</summary>
    public bool Creating { get; private init; }

    /// <param name="creating">The record is new, and first takes the defaults of its attributes.</param>
    public static EditorMetadata<T> Parse<T>(T target, bool creating) where T : notnull
    {
        var metadata = new EditorMetadata<T>(target) { Creating = creating };
        foreach (var member in MembersOf(target.GetType()))
            metadata.ReadMember(member, creating);
        metadata.Fields.AddRange(metadata.Mappings.Values.OrderBy(each => each.Information.Index));
        foreach (var property in target.GetType().GetProperties())
            metadata.ReadTypeName(property);
        return metadata;
    }

    public EditorField? GetField(string name) => Mappings.GetValueOrDefault(name);

    public void ApplyChanges()
    {
        foreach (var changed in Fields.Where(each => each.Changed))
            changed.Field.SetValue(TargetObject, changed.Value);
    }

    /// <summary>The record as the engine takes it; <paramref name="changedOnly"/> leaves out its kind, which cannot change.</summary>
    public JObject ExportChanges(bool changedOnly)
    {
        var changes = new JObject();
        if (!changedOnly && TypeEntry.InternalField is { } key)
            changes[key] = TypeEntry.InternalName;
        foreach (var each in Fields)
        {
            if (each.Information.InternalName?.Split('.') is [.. var parents, var last])
                parents.Aggregate((JToken)changes, (outer, name) => outer[name] ??= new JObject())[last] = ToJson(each.Value);
        }
        return changes;
    }

    static JToken ToJson(object? value) => value switch
    {
        null or '\0' => JValue.CreateNull(),
        char or Enum => value.ToString(),
        _ => JToken.FromObject(value),
    };

    /// <summary>A type's own members in the order of their declaration, then those of its base.</summary>
    static IEnumerable<PropertyInfo> MembersOf(Type? type) =>
        type == null ? [] : type.GetProperties(Own).OrderBy(member => member.MetadataToken).Concat(MembersOf(type.BaseType));

    void ReadMember(PropertyInfo member, bool creating)
    {
        if (member.IsDefined(typeof(EditorNameAttribute)))
            Name = () => (string?)member.GetValue(TargetObject);
        if (member.GetCustomAttribute<EditorFieldAttribute>() is not { } information)
            return;
        if (creating && information.Default != null)
            member.SetValue(TargetObject, information.Default);
        Mappings[member.Name] = new EditorField(this, member, information);
    }

    void ReadTypeName(PropertyInfo property)
    {
        if (property.GetCustomAttributes<EditorTypeNameAttribute>().FirstOrDefault() is not { } entry)
            return;
        var name = (string?)property.GetValue(TargetObject);
        (TypeName, TypeEntry) = (() => name, (entry.InternalName, entry.InternalField));
    }
}

public sealed class EditorMetadata<T>(T target) : EditorMetadata where T : notnull
{
    public T Target => target;

    public override object TargetObject => target;
}
