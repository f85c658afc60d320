/*
 * Answers the operations of the script proxies that stand for kept objects: read, write, delete,
 * call, list and convert to a plain value. KeepAliveAdd gives a slot, and each later operation
 * looks its object up again by that slot, so a removed one is noticed at the next use. Members are
 * found by reflection through TypeExtension, or by key in a dictionary. Expected refusals return a
 * KeepAliveFailure; exceptions that are not caught here become script errors in Enter.
 */
using System.Collections;
using System.Reflection;

namespace Brivane.VorAviz.Binding;

/// <summary>
/// Numbered 1 to 5 in this order, so a name put in the middle changes the codes after it.
/// </summary>
public enum KeepAliveFailure { WriteFailed = 1, NothingWritten, GetterFailed, ReadFailed, NoObject }

// Kept objects: host objects that a script works on by member name, without a type definition.
public sealed partial class JsContext
{
    /// <summary>
    /// Slots must not be 0: the script side marks a kept object with -slot, and 0 there means a
    /// stranger.
    /// </summary>
    readonly KeepAliveDictionaryStore keepAlives = new();

    public int KeepAliveAdd(object value) => keepAlives.Register(value);

    public object? KeepAliveGet(int slot) => keepAlives.Get(slot);

    /// <summary>
    /// The store disposes a disposable object as it lets go of it, so the host must be done with it
    /// too.
    /// </summary>
    public void KeepAliveRemove(int slot) => keepAlives.Remove(slot);

    public JsValue KeepAliveGetPropertyValue(int slot, string name)
    {
        // Comes before the slot is looked up, so this name gives Empty in any casing, even for a
        // removed object.
        if (name.Equals("valueOf", StringComparison.OrdinalIgnoreCase))
            return JsValue.Empty;
        if (KeepAliveGet(slot) is not { } kept)
            return JsValue.Failure(KeepAliveFailure.ReadFailed);
        try
        {
            return name == "" ? JsValue.Failure(KeepAliveFailure.GetterFailed) : Converter.AnyToJsValue(GetMemberValue(kept, name));
        }
        catch (Exception failure)
        {
            // Reflection wraps what a getter throws, which tells a failing getter from a missing
            // member or a failed conversion.
            return JsValue.Failure(failure is TargetInvocationException
                ? KeepAliveFailure.GetterFailed
                : KeepAliveFailure.ReadFailed);
        }
    }

    public JsValue KeepAliveSetPropertyValue(int slot, string name, JsValue value) => WithKept(slot, kept =>
    {
        try
        {
            // Conversion is inside the try, so a value that does not fit gives WriteFailed. An
            // empty name, or a property without a public setter, gives NothingWritten.
            var written = name != "" && TrySetMemberValue(kept, name, Converter.FromJsValue(value));
            return written ? JsValue.Empty : JsValue.Failure(KeepAliveFailure.NothingWritten);
        }
        catch (Exception)
        {
            return JsValue.Failure(KeepAliveFailure.WriteFailed);
        }
    });

    public JsValue KeepAliveGetValueOf(int slot) => WithKept(slot, kept =>
    {
        // An object with neither method stands for itself.
        var method = TypeOf(kept).ExtGetMethod(kept, "valueOf") ?? TypeOf(kept).ExtGetMethod(kept, "ValueOf");
        return Converter.AnyToJsValue(method == null ? kept : method.Invoke(kept, null));
    });

    /// <summary>
    /// A script's plain call and its new both end here, so calling a kept Type creates an instance,
    /// with the constructor chosen by the arguments.
    /// </summary>
    public JsValue KeepAliveInvoke(int slot, JsValue arguments) => WithKept(slot, kept => kept switch
    {
        Type type => Converter.AnyToJsValue(Activator.CreateInstance(type, (object?[]?)Converter.FromJsValue(arguments))),
        WeakDelegate method => throw new NotSupportedException($"{method.MethodName} cannot be called by name."),
        _ => throw new InvalidOperationException("not a function."),
    });

    public JsValue KeepAliveDeleteProperty(int slot, string name) => WithKept(slot, kept =>
    {
        // Only dictionary entries can be deleted. False makes the script's delete fail, which
        // strict code sees as a TypeError.
        if (kept is not IDictionary table || !table.Contains(name))
            return Converter.AnyToJsValue(false);
        table.Remove(name);
        return Converter.AnyToJsValue(true);
    });

    public JsValue KeepAliveEnumerateProperties(int slot) => WithKept(slot, kept =>
    {
        List<string> names = [];
        if (kept is IDictionary table)
            names.AddRange(table.Keys.Cast<object>().Select(key => $"{key}"));
        else
            TypeOf(kept).AddPublicMembers(names);
        return Converter.AnyToJsValue(names.ToArray());
    });

    static Type TypeOf(object kept) => kept as Type ?? kept.GetType();

    /// <summary>
    /// A dictionary's keys hide its own members: "Count" looks for an entry of that name, not for
    /// the number of entries.
    /// </summary>
    static object? GetMemberValue(object kept, string name) =>
        kept is IDictionary table ? table[name]
        : TypeOf(kept).ExtGetProperty(kept, name) is { } property ? property.GetValue(kept)
        : TypeOf(kept).ExtGetField(kept, name) is { } field ? field.GetValue(kept)
        : throw new NotSupportedException($"No member is named {name}.");

    static bool TrySetMemberValue(object kept, string name, object? value)
    {
        if (kept is IDictionary table)
            table[name] = value;
        else if (TypeOf(kept).ExtGetPropertySetter(kept, name) is { } property)
            property.SetValue(kept, JsConvert.Fit(value, property.PropertyType));
        else
            return false;
        return true;
    }

    JsValue WithKept(int slot, Func<object, JsValue> work) =>
        KeepAliveGet(slot) is { } kept ? work(kept) : JsValue.Failure(KeepAliveFailure.NoObject);
}
