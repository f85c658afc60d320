/*
 * Reads or writes one field or property of a component by reflection. SetValue finds the component
 * again if asked, follows pathToObject to the object that owns the member, and then saves the
 * present value or applies a given one. Recorded references to nodes, components and assets are
 * strings, which TryConvert turns back into live objects before the write. Each failure goes to
 * DebugLog and ends the call before anything is written.
 */
using System.Reflection;

namespace Brivane.Tools;

/// <summary>A recorded value of a component's member, which can be applied again. A failure is logged and leaves the member as it is.</summary>
public sealed class ValueReference(MemberInfo? memberInfo, Component referenceObject, object? value, string pathToObject = "")
{
    /// <summary>
    /// Takes in private fields too, so a path can lead through a component's inner state.
    /// </summary>
    const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Leaves memberInfo null, so Access finds nothing to read or write and SetValue ends with a
    /// log line.
    /// </summary>
    public ValueReference(MethodInfo methodInfo, Component referenceObject) : this(null, referenceObject, null) => MethodInfo = methodInfo;

    public MethodInfo? MethodInfo { get; }

    public Component? ReferenceComponent { get; private set; } = referenceObject;

    public object? Value { get; private set; } = value;

    /// <summary>The loaded assets that a recorded name may stand for.</summary>
    public IReadOnlyList<(string Name, object Asset)> Assets { get; init; } = [];

    /// <summary>Follows field names separated by "/", up to the first empty one; none when one leads nowhere.</summary>
    public static object? GetReference(object? o, string path) =>
        path.Split('/').TakeWhile(name => name.Length > 0).Aggregate(o, (owner, name) => owner?.GetType().GetField(name, AnyField)?.GetValue(owner));

    /// <summary>
    /// Applies the recorded value; with reset false, a recorded null is written as null and not
    /// taken as a request to save.
    /// </summary>
    public void SetValue(bool gameToEditor) => SetValue(Value, gameToEditor, reset: false);

    /// <summary>Records the member's present value.</summary>
    public void Resave() => SetValue(null, gameToEditor: true, reset: true);

    /// <param name="gameToEditor">The component is first looked up again by its place in the scene.</param>
    public void SetValue(object? value, bool gameToEditor, bool reset)
    {
        DebugLog.Write($"Setting... {ReferenceComponent?.Node.Name}/{ReferenceComponent?.GetType().Name}/{pathToObject}{memberInfo?.Name}.");
        // The search comes before the owner is looked up, so the value goes to the component now
        // in the scene.
        if (gameToEditor && !FindComponentAgain())
            return;
        // Fails when the path leads nowhere or the member is neither a field nor a property. Past
        // this test memberInfo is not null, which the converters below rely on.
        if (GetReference(ReferenceComponent, pathToObject) is not { } owner || Access(owner) is not var (type, get, set))
        {
            DebugLog.Write("No reference is attached to this ValueReference");
        }
        else if (value == null && reset)
        {
            // The save happens inside the log's argument: without this line Resave would record
            // nothing.
            DebugLog.Write($"Saved as {Value = get()}");
        }
        else if (value == null || TryConvert(ref value, type))
        {
            set(value);
            DebugLog.Write($"Set as {value ?? "null"}");
        }
    }

    static bool CannotAccess(string what) => Refuse($"Cannot access the object at {what}; it may be disabled.");

    /// <summary>
    /// Returns false so that a caller can log the reason and fail in one expression.
    /// </summary>
    static bool Refuse(string reason)
    {
        DebugLog.Write(reason);
        return false;
    }

    (Type Type, Func<object?> Get, Action<object?> Set)? Access(object owner) => memberInfo switch
    {
        FieldInfo field => (field.FieldType, () => field.GetValue(owner), next => field.SetValue(owner, next)),
        PropertyInfo property => (property.PropertyType, () => property.GetValue(owner), next => property.SetValue(owner, next)),
        _ => null,
    };

    bool FindComponentAgain()
    {
        // The path is taken from the old component before it is replaced. ScenePath.Find passes
        // over inactive nodes, so a disabled one counts as not found.
        var (path, type) = (ScenePath.Of(ReferenceComponent?.Node), ReferenceComponent?.GetType());
        // The type must match exactly, not by inheritance; of several alike on one node, the first
        // is taken.
        ReferenceComponent = ScenePath.Find(path)?.Components.FirstOrDefault(component => component.GetType() == type);
        return ReferenceComponent != null || CannotAccess(path);
    }

    /// <summary>
    /// True means that value may be written. It goes by the member's type, and replaces a recorded
    /// string with the object it names.
    /// </summary>
    bool TryConvert(ref object? value, Type type)
    {
        // Anything but a path to an active node is refused, so a node member is not cleared this
        // way.
        if (type.IsAssignableTo(typeof(Node)))
            return (value = value is string path ? ScenePath.Find(path) : null) != null || CannotAccess(memberInfo!.Name);
        // A value that is not a string becomes a text without a slash, which TryFindComponent
        // refuses and logs.
        if (type.IsAssignableTo(typeof(Component)))
            return TryFindComponent(value as string ?? "NO PATH", out value);
        // Unlike nodes, a value that is not a name turns into null and is accepted, which clears
        // the member. A name must match an asset.
        if (type == typeof(Sprite) || type == typeof(Picture) || type.Namespace == typeof(Platform.Rendering.Mesh).Namespace)
            return value is not string name ? (value = null) == null : (value = AssetNamed(name, type)) != null;
        // Other types are passed on as recorded.
        return true;
    }

    bool TryFindComponent(string text, out object? found)
    {
        found = null;
        if (text.LastIndexOf('/') is var cut and >= 0)
        {
            // The last slash parts the node from the component: "/Room/Lamp/Light" gives the node
            // "/Room/Lamp" and the type name "Light".
            var (path, typeName) = (text[..cut], text[(cut + 1)..]);
            DebugLog.Write($"{path}\n{typeName}");
            if (ScenePath.Find(path) is not { } node)
                return CannotAccess(memberInfo!.Name);
            // Compares the short type name without its namespace; a miss leaves found null, which
            // the last line refuses.
            found = node.Components.FirstOrDefault(component => component.GetType().Name == typeName);
        }
        return found != null || Refuse($"Could not find Component {memberInfo!.Name} at {text}");
    }

    object? AssetNamed(string name, Type type)
    {
        // Name and type must both fit, so a picture and a mesh may share a name.
        var matches = Assets.Where(each => each.Name == name && type.IsInstanceOfType(each.Asset)).ToList();
        // Exactly one match is accepted; with two or more, the choice would depend on the order of
        // the list.
        if (matches is [var only])
            return only.Asset;
        var fault = matches.Count > 0 ? "Amibiguous Object!" : $"{memberInfo!.MemberType} is Object but couldn't find it by type!";
        DebugLog.Write($"{fault}\nname: {name}\ntype: {type.Name}");
        return null;
    }
}
