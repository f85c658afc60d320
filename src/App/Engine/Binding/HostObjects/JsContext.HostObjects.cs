/*
 * Shows host objects to scripts and brings each use of them back to the host. The first use of
 * Gateway runs a script closure that receives Enter and returns the tools for building prototypes,
 * wrappers and proxies. Its WeakMap marks a wrapper with its index + 1 and a kept object with its
 * negative slot. A type must be registered before its objects are wrapped, since wrappers inherit
 * from its prototype. A script's call goes through Enter and Dispatch to a registered member or a
 * kept object, and the outcome returns in a reply object.
 */
using Microsoft.ClearScript;

namespace Brivane.VorAviz.Binding;

// Host objects as scripts see them. Nothing here enters a context until the first such object does, and a model's never gets one.
public sealed partial class JsContext
{
    // Scripts hold plain objects of their own; the one way back into the host stays inside this closure.
    const string GatewaySource = """
        enter => {
          const known = new WeakMap(), mark = (object, id) => (known.set(object, id), object);
          const call = (what, index, self, ...args) => {
            const reply = {};
            enter(what, index, [self, ...args], reply);
            if ("error" in reply) throw new Error(reply.error);
            return reply.value;
          };
          return {
            identify: object => known.get(object) ?? 0,
            type: () => ({}),
            method(type, name, id) { type[name] = function (...args) { return call("method", id, this, ...args); }; },
            property: (type, name, id) => void Object.defineProperty(type, name, {
              get() { return call("read", id, this); },
              set(value) { call("write", id, this, value); },
              configurable: true,
            }),
            wrap: (type, index) => mark(Object.create(type), index + 1),
            keep: slot => mark(new Proxy(function () {}.bind(), {
              get: (_, name) => name === Symbol.toPrimitive || name === "valueOf" ? () => call("value", slot, null)
                : typeof name === "string" ? call("get", slot, null, name) : undefined,
              set: (_, name, value) => (call("set", slot, null, name, value), true),
              deleteProperty: (_, name) => call("delete", slot, null, name),
              apply: (_, self, args) => call("invoke", slot, null, args),
              construct: (_, args) => call("invoke", slot, null, args),
              ownKeys: () => [...new Set(call("keys", slot, null))],
              getOwnPropertyDescriptor: () => ({ enumerable: true, configurable: true }),
            }), -slot),
          };
        }
        """;

    readonly JsTypeDefinitionBuilder typeBuilder;
    readonly Dictionary<Type, JsTypeDefinition> definitions = [];
    readonly Dictionary<Type, DelegateTemplate> delegateTemplates = [];
    readonly Dictionary<object, NativeJsInstanceProxy> wrappers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Types and instances share this list, and an entry's position is its ManagedIndex. Removing
    /// one would shift the ids that scripts already carry.
    /// </summary>
    readonly List<INativeRef> proxies = [];

    // Index 0 never names a member.
    readonly List<JsMethodDefinition?> methods = [null];
    readonly List<JsPropertyDefinition?> properties = [null];
    ScriptObject? gateway;

    /// <summary>
    /// The proxies made by keep stand on a bound function: it can be called and constructed but,
    /// unlike a plain function, has no fixed prototype property that ownKeys would be forced to
    /// list.
    /// </summary>
    ScriptObject Gateway => gateway ??= (ScriptObject)((ScriptObject)scope.Evaluate(GatewaySource))
        .InvokeAsFunction(new Action<string, int, object, ScriptObject>(Enter));

    public JsTypeDefinition GetJsTypeDefinition(Type type)
    {
        if (!definitions.TryGetValue(type, out var definition))
            RegisterTypeDefinition(definitions[type] = definition = typeBuilder.BuildTypeDefinition(type));
        return definition;
    }

    public void RegisterTypeDefinition(JsTypeDefinition definition)
    {
        var prototype = Gateway.InvokeMethod("type");
        proxies.Add(definition.NativeProxy = new NativeRef(proxies.Count, definition, prototype));
        Register("method", definition.GetMethods(), methods);
        Register("property", definition.GetProperties(), properties);

        void Register<T>(string kind, IEnumerable<T> members, List<T?> table) where T : JsTypeMemberDefinition
        {
            foreach (var member in members)
            {
                // The id is the position that Add fills next, counted across types: after a first
                // type with three methods, the next type's methods start at 4.
                Gateway.InvokeMethod(kind, prototype, member.MemberName, member.MemberId = table.Count);
                table.Add(member);
            }
        }
    }

    public NativeJsInstanceProxy CreateWrapper(object value, JsTypeDefinition definition)
    {
        // Wrappers go by reference, so one object keeps one identity in scripts, and a second call
        // ignores its definition argument. Two boxes of equal structs get two wrappers.
        if (wrappers.TryGetValue(value, out var proxy))
            return proxy;
        // Both uses of proxies.Count must see the same number, so nothing may be added between
        // them. At count 5 the mark is 6, and FindHostObject takes 1 off to reach proxies[5].
        var wrapper = Gateway.InvokeMethod("wrap", definition.NativeProxy!.NativeSide, proxies.Count);
        proxies.Add(proxy = wrappers[value] = new NativeJsInstanceProxy(proxies.Count, value, definition, wrapper));
        return proxy;
    }

    public INativeRef GetObjectProxy(int index) => proxies[index];

    internal DelegateTemplate GetDelegateTemplate(Type type) =>
        delegateTemplates.GetValueOrDefault(type) ?? (delegateTemplates[type] = new DelegateTemplate(type));

    /// <summary>
    /// Makes a new proxy at each call, so one slot can have several script objects, unequal to each
    /// other but with the same mark.
    /// </summary>
    internal object ShowKeptObject(int slot) => Gateway.InvokeMethod("keep", slot);

    /// <summary>
    /// Asks the field, not Gateway: while no gateway exists, no script object can be a host object,
    /// and none needs building. A mark of 0 means an object of the script's own.
    /// </summary>
    internal JsValue? FindHostObject(ScriptObject wrapper) => gateway?.InvokeMethod("identify", wrapper) switch
    {
        int id and > 0 => new JsValue(JsValueType.JsTypeWrap, id - 1),
        int id and < 0 => new JsValue(JsValueType.Managed, -id),
        _ => null,
    };

    // A failure crosses as its text alone: the exception itself would be a host object in the script's hands.
    void Enter(string what, int index, object values, ScriptObject reply)
    {
        try
        {
            // Arguments and result are converted inside the try, so a failed conversion also
            // becomes a script error. Only an interruption passes through.
            var result = Dispatch(what, index, (JsValue[])Converter.FromScript(values).Ref!);
            if (result.Type == JsValueType.Error)
                reply["error"] = $"The host object refused with code {result.I64}.";
            else
                reply["value"] = Converter.ToScript(result);
        }
        catch (Exception failure) when (failure is not JsInterruptedException)
        {
            reply["error"] = failure.Message;
        }
    }

    /// <summary>
    /// In values, entry 0 is the script's this, or null for kept objects; names and arguments
    /// follow. The last arm serves "keys".
    /// </summary>
    JsValue Dispatch(string what, int index, JsValue[] values) => what switch
    {
        "method" => CallMember(methods[index], values),
        "read" => CallMember(properties[index]?.GetterMethod, values),
        "write" => CallMember(properties[index]?.SetterMethod, values),
        "get" => KeepAliveGetPropertyValue(index, (string)values[1].Ref!),
        "set" => KeepAliveSetPropertyValue(index, (string)values[1].Ref!, values[2]),
        "delete" => KeepAliveDeleteProperty(index, (string)values[1].Ref!),
        "invoke" => KeepAliveInvoke(index, values[1]),
        "value" => KeepAliveGetValueOf(index),
        _ => KeepAliveEnumerateProperties(index),
    };

    JsValue CallMember(JsMethodDefinition? member, JsValue[] values)
    {
        // Without a member, as when a script writes a property that has no setter, nothing runs
        // and the result stays Empty.
        var converted = Array.ConvertAll(values, Converter.FromJsValue);
        var args = new ManagedMethodArgs(Converter, converted[0], converted[1..]);
        member?.InvokeMethod(args);
        return args.Result;
    }
}
