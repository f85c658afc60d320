/*
 * Decode makes a decoder for one update and ReadAll takes it through the tick, the optional
 * breeds, the sections, the widgets and plots, the shapes and an optional target agent. All
 * methods share one reader, whose position is the only link between them, so their order and the
 * width of each read are the format itself. Changes go straight into the world as they are read;
 * when a read throws, those made before it remain.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz.Adapters;

/// <summary>Applies one binary update to the mirror, front to back in a single pass.</summary>
ref partial struct UpdateDecoder
{
    /// <summary>Stands where the count of sections would, and announces the breeds and every definition.</summary>
    const byte BreedMarker = 255;
    /// <summary>
    /// Counts patches, while the check in ReadBounds compares differences: -128 to 127 differs by
    /// 255 and passes, -128 to 128 differs by 256 and is refused.
    /// </summary>
    const int LargestWorldSide = 256;

    readonly World world;
    /// <summary>
    /// Must not be readonly: each read would then work on a copy of the struct, and the position
    /// would never move on.
    /// </summary>
    UpdateReader reader;

    UpdateDecoder(ReadOnlySpan<byte> update, World world)
    {
        this.world = world;
        reader = new UpdateReader(update);
    }

    /// <summary>Says whether the update defined the widgets anew.</summary>
    public static bool Decode(ReadOnlySpan<byte> update, World world) => new UpdateDecoder(update, world).ReadAll();

    bool ReadAll()
    {
        ReadTick();
        // The byte is either the count or the marker. After the marker come the breeds and then
        // the real count, so without a marker there can be at most 254 sections.
        var sections = reader.ReadByte();
        var redefined = sections == BreedMarker;
        if (redefined)
        {
            ReadBreeds();
            sections = reader.ReadByte();
        }
        for (var i = 0; i < sections; i++)
            ReadSection();
        // Widgets and plots are added to and removed from their lists here, so both are read under
        // the gate.
        lock (World.Gate)
        {
            ReadWidgets(redefined);
            ReadPlots(redefined);
        }
        for (int i = reader.ReadByte(); i > 0; i--)
            ReadShape();
        // No flag announces the target agent; any bytes left over are taken to be one. A new
        // record must therefore come before this point.
        if (!reader.AtEnd)
            ReadTargetAgent();
        return redefined;
    }

    void ReadTick()
    {
        var tick = reader.ReadDouble();
        // A tick below the last one, such as 0 after 120, means that the run has gone back, so its
        // bookmarks no longer apply. An equal tick keeps them.
        if (tick < world.TickNumber)
            lock (World.Gate)
                world.Bookmarks.Clear();
        world.TickNumber = tick;
    }

    void ReadBreeds()
    {
        List<string> breeds = [];
        for (int i = reader.ReadByte(); i > 0; i--)
            breeds.Add(reader.ReadString() ?? "");
        // The list is filled first and then put in place of the old one, so the names do not pile
        // up over updates.
        world.Breeds = breeds;
    }

    /// <summary>
    /// The order is fixed, and the counts differ in width: four bytes for turtles and links, two
    /// for patches and drawing events. The world comes first, so new bounds have gone through
    /// SyncPatches before the section's patches are read.
    /// </summary>
    void ReadSection()
    {
        ReadWorld();
        for (var i = reader.ReadInt32(); i > 0; i--)
            ReadTurtle();
        for (int i = reader.ReadUInt16(); i > 0; i--)
            ReadPatch();
        for (var i = reader.ReadInt32(); i > 0; i--)
            ReadLink();
        for (int i = reader.ReadUInt16(); i > 0; i--)
            ReadDrawingEvent();
        if (reader.ReadByte() != 0)
            ReadObserver();
    }

    void ReadWorld()
    {
        var view = world.View;
        // Codes and their operands follow one another until End. The bytes 3, 13, 0 set the patch
        // size to 13 and stop.
        while ((WorldOp)reader.ReadByte() is var op and not WorldOp.End)
            switch (op)
            {
                case WorldOp.Wrapping: (view.WrappingX, view.WrappingY) = (reader.ReadBool(), reader.ReadBool()); break;
                case WorldOp.Bounds: ReadBounds(); break;
                case WorldOp.PatchSize: view.PatchSize = reader.ReadByte(); break;
            }
    }

    void ReadBounds()
    {
        var (right, top, left, bottom) = (reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt16());
        // The check comes before the assignment, so refused bounds leave the view as it was.
        if (right - left is < 0 or >= LargestWorldSide || top - bottom is < 0 or >= LargestWorldSide)
            throw new InvalidDataException("No world has such bounds.");
        (world.View.MaximumX, world.View.MaximumY, world.View.MinimumX, world.View.MinimumY) = (right, top, left, bottom);
        world.SyncPatches();
    }

    void ReadObserver()
    {
        var observer = world.Observer;
        // One record may hold several codes, applied in turn, so a later target replaces an
        // earlier one.
        while ((ObserverOp)reader.ReadByte() is var op and not ObserverOp.End)
            switch (op)
            {
                case ObserverOp.Turtle: observer.Target = world.GetTurtle(reader.ReadUInt16()); break;
                case ObserverOp.Patch: observer.Target = world.GetPatch(reader.ReadUInt16()); break;
                case ObserverOp.Link: observer.Target = world.GetLink(reader.ReadUInt16()); break;
                case ObserverOp.Reset: (observer.Perspective, observer.Target) = (Perspective.Observe, null); break;
                case ObserverOp.Perspective: observer.Perspective = (Perspective)reader.ReadInt8(); break;
            }
    }

    void ReadDrawingEvent()
    {
        switch ((DrawingOp)reader.ReadByte())
        {
            case DrawingOp.Clear:
                // A new queue that holds only the clearing takes the old one's place, so drawings
                // still waiting there are dropped.
                world.DrawingQueue = new([new ClearDrawing()]);
                break;
            case DrawingOp.Line:
                // Initializers run in the order written, which is the order of the bytes; moving a
                // line here or in ReadStamp changes what each member receives.
                world.EnqueueDrawing(new LineDrawing
                {
                    IsErasing = reader.ReadBool(),
                    Position1 = reader.ReadPoint(),
                    Position2 = reader.ReadPoint(),
                    Size = reader.ReadTenths(),
                    Color = reader.ReadColor32(),
                });
                break;
            case DrawingOp.TurtleStamp:
                world.EnqueueDrawing(ReadStamp(AgentType.Turtle));
                break;
            case DrawingOp.LinkStamp:
                // A link's stamp has the same fields as a turtle's, followed by three of its own.
                var stamp = ReadStamp(AgentType.Link);
                (stamp.Position2, stamp.Midpoint, stamp.Directed) = (reader.ReadPoint(), reader.ReadPoint(), reader.ReadBool());
                world.EnqueueDrawing(stamp);
                break;
            case DrawingOp.Background:
                // The string is not used, but must be read to reach the image behind it.
                _ = reader.ReadString();
                world.EnqueueDrawing(new BackgroundDrawing { Texture = reader.ReadBase64() });
                break;
        }
    }

    ImageDrawing ReadStamp(AgentType type) => new()
    {
        StampType = type,
        IsErasing = reader.ReadBool(),
        Model = reader.ReadShapeName(),
        Size = reader.ReadCenti(),
        Heading = reader.ReadCenti(),
        Color = reader.ReadColor32(),
        Position1 = reader.ReadPoint(),
    };

    void ReadShape()
    {
        // The type decides the length: Clear stands alone, other types carry an ID, and only Add
        // brings the shape itself.
        var change = new ShapeEvent { Type = (ShapeEventType)reader.ReadInt8() };
        if (change.Type != ShapeEventType.Clear)
            change.ID = reader.ReadUInt16();
        if (change.Type == ShapeEventType.Add)
        {
            change.Shape = new Shape { ID = change.ID, Type = (ShapeType)reader.ReadInt8(), Filled = reader.ReadBool() };
            // The length is one byte, so a shape has at most 255 numbers. The loop variable is a
            // reference, which writes each number into the array.
            change.Shape.Data = new float[reader.ReadByte()];
            foreach (ref var value in change.Shape.Data.AsSpan())
                value = reader.ReadFloat();
        }
        world.EnqueueShape(change);
    }
}
