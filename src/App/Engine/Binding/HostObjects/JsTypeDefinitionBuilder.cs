using System.Reflection;

namespace Brivane.VorAviz.Binding;

/// <summary>Decides what scripts can reach of a host type.</summary>
public abstract class JsTypeDefinitionBuilder
{
    public abstract JsTypeDefinition BuildTypeDefinition(Type type);
}

/// <summary>Shows every public instance method and property, so it is not for scripts from strangers.</summary>
public sealed class DefaultJsTypeDefinitionBuilder : JsTypeDefinitionBuilder
{
    const BindingFlags Visible = BindingFlags.Public | BindingFlags.Instance;

    public override JsTypeDefinition BuildTypeDefinition(Type type)
    {
        var definition = new JsTypeDefinition(type.Name);
        foreach (var group in type.GetMethods(Visible).GroupBy(method => method.Name))
            definition.AddMember(new JsMethodDefinition(group.Key, [.. group]));
        foreach (var property in type.GetProperties(Visible))
            definition.AddMember(new JsPropertyDefinition(property.Name)
            {
                GetterMethod = Accessor(property.GetMethod),
                SetterMethod = Accessor(property.SetMethod),
            });
        return definition;
    }

    static JsMethodDefinition? Accessor(MethodInfo? method) => method == null ? null : new JsMethodDefinition(method.Name, method);
}
