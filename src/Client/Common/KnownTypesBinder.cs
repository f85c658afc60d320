/*
 * Keeps a table from full type name to type, and lets saved JSON name only the types in it. The
 * constructor fills the table from this assembly and Add can extend it. Both binding directions
 * use the namespace-qualified name, and BindToType ignores the assembly name it is given.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json.Serialization;

namespace Brivane;

/// <summary>Resolves "$type" to our own records and to nothing else.</summary>
public sealed class KnownTypesBinder : ISerializationBinder
{
    // Part of the saved form, as are the records' namespaces.
    const string SavedAssemblyName = "Brivane Models";

    static readonly string[] RecordNamespaces =
        ["Brivane.Models", "Brivane.Models.Activities", "Brivane.Workspaces", "Brivane.Circuits"];

    readonly ConcurrentDictionary<string, Type> types = new();

    /// <summary>
    /// A struct that declares no parameterless constructor is left out as well, since
    /// GetConstructor gives null for it.
    /// </summary>
    public KnownTypesBinder() => Add(typeof(KnownTypesBinder).Assembly.GetExportedTypes()
        .Where(type => RecordNamespaces.Contains(type.Namespace) && type.GetConstructor([]) != null && !type.IsGenericType));

    public ICollection<Type> KnownTypes => types.Values;

    public void Add(IEnumerable<Type> records)
    {
        foreach (var record in records)
            types[record.FullName!] = record;
    }

    public Type BindToType(string? assemblyName, string typeName) =>
        types.GetValueOrDefault(typeName) ?? throw new JsonSerializationException($"\"{typeName}\" is not one of our records.");

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName) =>
        (assemblyName, typeName) = (SavedAssemblyName, serializedType.FullName);
}
