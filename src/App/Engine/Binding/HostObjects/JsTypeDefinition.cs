/*
 * Describes a host type by name as a list of methods and properties. A builder fills it through
 * AddMember, JsContext then registers it, which sets the member ids and NativeProxy, and
 * WriteDefinitionToStream can write it out in binary form.
 */
using System.Text;

namespace Brivane.VorAviz.Binding;

public enum JsMemberKind { Field, Method, Event, Property, Indexer, PropertyGet, PropertySet, IndexerGet, IndexerSet, Type }

/// <summary>Something that scripts see by name, and that the host finds again by its index.</summary>
public abstract class JsTypeMemberDefinition(string name, JsMemberKind kind)
{
    public string MemberName => name;
    public JsMemberKind MemberKind => kind;
    /// <summary>
    /// Stays 0 until JsContext registers the member; then it is the position in the context's table
    /// for that kind.
    /// </summary>
    public int MemberId { get; set; }
    public JsTypeDefinition? Owner { get; set; }
}

public sealed class JsPropertyDefinition(string name) : JsTypeMemberDefinition(name, JsMemberKind.Property)
{
    public JsMethodDefinition? GetterMethod { get; init; }
    public JsMethodDefinition? SetterMethod { get; init; }
}

/// <summary>What scripts can reach of one host type.</summary>
public sealed class JsTypeDefinition(string name) : JsTypeMemberDefinition(name, JsMemberKind.Type)
{
    const short StreamVersion = 1;

    readonly List<JsTypeMemberDefinition> members = [];

    /// <summary>
    /// Set at registration and needed by CreateWrapper. Registering the definition in a second
    /// context would replace it, so each context needs its own.
    /// </summary>
    internal INativeRef? NativeProxy { get; set; }

    /// <summary>
    /// Add members before registration, which goes through the list once; a later one gets no id
    /// and no place on the prototype.
    /// </summary>
    public void AddMember(JsTypeMemberDefinition member)
    {
        member.Owner = this;
        members.Add(member);
    }

    public IEnumerable<JsMethodDefinition> GetMethods() => members.OfType<JsMethodDefinition>();

    public IEnumerable<JsPropertyDefinition> GetProperties() => members.OfType<JsPropertyDefinition>();

    /// <summary>Writes the type, then its fields (none), methods and properties, as 16-bit numbers and UTF-16 texts.</summary>
    public void WriteDefinitionToStream(BinaryWriter writer)
    {
        Write(StreamVersion, MemberId, 0);
        WriteUtf16String(MemberName);
        WriteSection([]);
        WriteSection([.. GetMethods()]);
        WriteSection([.. GetProperties()]);

        void WriteSection(JsTypeMemberDefinition[] section)
        {
            Write(section.Length);
            foreach (var member in section)
            {
                Write(0, member.MemberId);
                WriteUtf16String(member.MemberName);
            }
        }

        void WriteUtf16String(string text)
        {
            // Counts UTF-16 units, not bytes: "Ab" is written as 2 and then four bytes.
            Write(text.Length);
            writer.Write(Encoding.Unicode.GetBytes(text));
        }

        // A number above 32767 throws an OverflowException instead of turning negative, but what
        // was written before it stays in the stream.
        void Write(params int[] numbers) => Array.ForEach(numbers, number => writer.Write(checked((short)number)));
    }
}
