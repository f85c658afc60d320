/*
 * Looks up members by reflection for kept objects. Scope turns the target into binding flags, and
 * the lookups give null when nothing fits, which lets callers try the next kind of member.
 */
using System.Reflection;

namespace Brivane.VorAviz.Binding;

/// <summary>Finds public members by exact name: an object's own, or the static ones when no object is given.</summary>
static class TypeExtension
{
    public static Type? ExtGetInnerTypeIfNullableValue(this Type type) => Nullable.GetUnderlyingType(type);

    /// <summary>
    /// Searching the list avoids the exception that GetProperty throws when several properties
    /// share a name; the first with a public getter is taken.
    /// </summary>
    public static PropertyInfo? ExtGetProperty(this Type type, object? target, string name) =>
        Array.Find(type.GetProperties(Scope(target)), property => property.Name == name && property.GetGetMethod() != null);

    public static PropertyInfo? ExtGetPropertySetter(this Type type, object? target, string name) =>
        Array.Find(type.GetProperties(Scope(target)), property => property.Name == name && property.GetSetMethod() != null);

    public static FieldInfo? ExtGetField(this Type type, object? target, string name) => type.GetField(name, Scope(target));

    /// <summary>
    /// Takes the first method of that name, whatever its parameters.
    /// </summary>
    public static MethodInfo? ExtGetMethod(this Type type, object? target, string name) =>
        Array.Find(type.GetMethods(Scope(target)), method => method.Name == name);

    /// <summary>
    /// Leaves out accessors and operators. Overloads repeat their name, and the script side removes
    /// the duplicates.
    /// </summary>
    public static void AddPublicMembers(this Type type, List<string> names) =>
        names.AddRange(type.GetMethods(Scope(type)).Where(method => !method.IsSpecialName).Select(method => method.Name));

    static BindingFlags Scope(object? target) =>
        BindingFlags.Public | BindingFlags.FlattenHierarchy | (target == null ? BindingFlags.Static : BindingFlags.Instance);
}
