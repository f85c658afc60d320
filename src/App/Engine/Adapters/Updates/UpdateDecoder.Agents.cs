/*
 * Decodes the agent records of a world update into the mirror. Turtle, patch and link records each
 * start with the agent's number, followed by op bytes, each with its own value, up to a closing
 * op. Records carry no length here, so each case must read exactly what was written for its op, or
 * all later reads shift. An InvalidDataException ends the update in QueueUpdates, and the fields
 * written before it stay changed.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Adapters;

// Agent records hold only what changed. They write the agent's fields directly and queue it once, at the end.
ref partial struct UpdateDecoder
{
    // Headings travel minus 180 so that a full turn fits a signed 16-bit count of hundredths.
    float ReadHeading() => reader.ReadCenti() + 180;

    void ReadTurtle()
    {
        var turtle = world.SyncTurtle(reader.ReadInt32());
        var op = (TurtleOp)reader.ReadByte();
        // Destroy comes as the first op and has no closing op after it.
        if (op == TurtleOp.Destroy)
        {
            turtle.Destroy();
            return;
        }
        // The closing op is tested before any value is read, so a record may consist of it alone.
        for (; op is not (TurtleOp.Show or TurtleOp.Hide or TurtleOp.Touch); op = (TurtleOp)reader.ReadByte())
            switch (op)
            {
                // A whole position also sets the height to 0, while X and Y each leave the other
                // coordinates as they were.
                case TurtleOp.Position: turtle.position = new Vector3(reader.ReadPoint(), 0); break;
                case TurtleOp.X: turtle.position.X = reader.ReadCenti(); break;
                case TurtleOp.Y: turtle.position.Y = reader.ReadCenti(); break;
                // A heading of 90 travels as -9000 hundredths, which reads as -90 and becomes 90
                // again after adding 180. The degrees are kept beside the rotation made from them.
                case TurtleOp.Heading: turtle.rotation = Turn(Space3D.Up, turtle.heading = ReadHeading()); break;
                // A null name keeps the present shape, whereas a null label below replaces the old
                // one.
                case TurtleOp.Shape: turtle.model = reader.ReadShapeName() ?? turtle.model; break;
                case TurtleOp.ColorIndex: turtle.color = reader.ReadTableColor(); break;
                case TurtleOp.Color: turtle.color = reader.ReadColor32(); break;
                case TurtleOp.Size: turtle.scale = reader.ReadCenti(); break;
                // The byte is an index into the world's breeds, so these must be known before a
                // turtle record refers to them.
                case TurtleOp.Breed: turtle.Breed = BreedName(turtle.order = reader.ReadInt8()); break;
                case TurtleOp.Label: turtle.label = reader.ReadString(); break;
                case TurtleOp.LabelColorIndex: turtle.labelColor = reader.ReadTableColor(); break;
                case TurtleOp.LabelColor: turtle.labelColor = reader.ReadColor32(); break;
                case TurtleOp.Origin: turtle.origin = new Vector2(reader.ReadFloat(), reader.ReadFloat()); break;
            }
        // Touch closes a record without saying anything about visibility, so the old state stays.
        if (op != TurtleOp.Touch)
            turtle.hidden = op == TurtleOp.Hide;
        turtle.SetDirty(true);
    }

    void ReadPatch()
    {
        var patch = world.SyncPatch(reader.ReadUInt16());
        while ((PatchOp)reader.ReadByte() is var op and not PatchOp.End)
            switch (op)
            {
                // The position is stored on the patch before SyncPatch receives it. Each
                // coordinate is one signed byte, so it lies between -128 and 127.
                case PatchOp.Position: world.SyncPatch(patch, patch.position = new(reader.ReadInt8(), reader.ReadInt8())); break;
                // The colour number is kept in ModelColor as well as painted; PaintPlain sets it
                // to -1 for a colour that has none.
                case PatchOp.ColorIndex: ColorMapper.PatchPainter(patch, patch.ModelColor = reader.ReadColorIndex()); break;
                case PatchOp.Color: PaintPlain(patch, reader.ReadColor24()); break;
                case PatchOp.Label: patch.label = reader.ReadString(); break;
                case PatchOp.LabelColorIndex: patch.labelColor = reader.ReadTableColor(); break;
                case PatchOp.LabelColor: patch.labelColor = reader.ReadColor32(); break;
            }
        // Runs once after the closing op, when all changes of the record are in place.
        patch.Regenerate();
    }

    void ReadLink()
    {
        var link = world.SyncLink(reader.ReadInt32());
        var op = (LinkOp)reader.ReadByte();
        if (op == LinkOp.Destroy)
        {
            link.Destroy();
            return;
        }
        for (; op is not (LinkOp.Show or LinkOp.Hide or LinkOp.Touch); op = (LinkOp)reader.ReadByte())
            switch (op)
            {
                case LinkOp.Midpoint: link.midpoint = new Vector3(reader.ReadPoint(), 0); break;
                // Turns about the forward axis, against the heading: heading 0 gives -90 degrees,
                // and heading 90 gives -180.
                case LinkOp.Heading: link.rotation = Turn(Space3D.Forward, -90 - (link.heading = ReadHeading())); break;
                case LinkOp.Shape: link.model = reader.ReadShapeName() ?? link.model; break;
                case LinkOp.ColorIndex: link.color = reader.ReadTableColor(); break;
                case LinkOp.Color: link.color = reader.ReadColor32(); break;
                case LinkOp.Length: link.length = reader.ReadCenti(); break;
                case LinkOp.Thickness: link.thickness = reader.ReadTenths(); break;
                // The tuple is evaluated from left to right, so the first end is read first;
                // swapping the two would swap the ends.
                case LinkOp.Ends: (link.endpoint1, link.endpoint2) = (reader.ReadInt16(), reader.ReadInt16()); break;
                case LinkOp.Directed: link.isDirected = reader.ReadBool(); break;
                // Only the index is kept, with no look-up of a name and so no range check as for
                // turtles.
                case LinkOp.Breed: link.order = reader.ReadInt8(); break;
                case LinkOp.Label: link.label = reader.ReadString(); break;
                case LinkOp.LabelColorIndex: link.labelColor = reader.ReadTableColor(); break;
                case LinkOp.LabelColor: link.labelColor = reader.ReadColor32(); break;
            }
        if (op != LinkOp.Touch)
            link.hidden = op == LinkOp.Hide;
        link.SetDirty(true);
    }

    void ReadTargetAgent()
    {
        // The type travels one above its enum value, as SetPerspective sends it too, so a byte of
        // 1 stands for the value 0.
        var type = (AgentType)(reader.ReadByte() - 1);
        if (type is AgentType.Patch or AgentType.Link)
            DebugLog.Write(type == AgentType.Patch ? "Inspecting a patch" : "Inspecting a link");
        // For other types the agent's number is not read, because the test stops at the type.
        if (type != AgentType.Turtle || world.GetTurtle(reader.ReadUInt16()) is not { } turtle)
            return;
        // Held for the whole set, so that a reader who takes the gate never meets half of the
        // variables.
        lock (World.Gate)
        {
            turtle.SetBreed(reader.ReadString());
            // Must come before ReadVariable, which takes the three stores to be there.
            turtle.InitializeStores();
            for (int i = reader.ReadInt8(); i > 0; i--)
                ReadVariable(turtle, reader.ReadString() ?? "", (VariableKind)reader.ReadByte());
        }
    }

    /// <summary>
    /// Offers the name to all three stores, of which at most one matches the kind and reads a
    /// value. A number, for instance, reads a double into Numbers and removes the name from Strings
    /// and Booleans.
    /// </summary>
    void ReadVariable(Agent agent, string name, VariableKind kind)
    {
        Keep(agent.Strings!, name, kind == VariableKind.Text, kind == VariableKind.Text ? reader.ReadString() ?? "" : null);
        Keep(agent.Numbers!, name, kind == VariableKind.Number, kind == VariableKind.Number ? reader.ReadDouble() : 0);
        Keep(agent.Booleans!, name, kind == VariableKind.Boolean, kind == VariableKind.Boolean && reader.ReadBool());

        // A variable that changed its kind must leave its old store.
        static void Keep<T>(AgentStore<T> store, string name, bool belongs, T? value)
        {
            if (belongs)
                store[name] = value;
            else
                store.Remove(name);
        }
    }

    // Forgetting the number keeps a change of art style from painting the older colour again.
    static void PaintPlain(Patch patch, Color32 color) =>
        (patch.color, patch.ModelColor, patch.texture, patch.decoration) = (color, -1, null, null);

    /// <summary>
    /// The cast turns a negative index into a huge one, so -1 fails the same test as an index past
    /// the end.
    /// </summary>
    readonly string BreedName(int order) =>
        (uint)order < world.Breeds.Count ? world.Breeds[order] : throw new InvalidDataException("No such breed.");

    /// <summary>
    /// The axis must have unit length, or the result is not a pure rotation.
    /// </summary>
    static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees));
}
