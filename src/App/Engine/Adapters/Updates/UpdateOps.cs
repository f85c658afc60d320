/*
 * The decoder casts numbers from the update to these enums, so the place of a name in its list is
 * part of the format, and inserting or moving one changes the meaning of those after it.
 */
namespace Brivane.VorAviz.Adapters;

// The codes of the update's records. The encoder in src/Scripts/encoder has the same lists.

enum WorldOp : byte { End, Wrapping, Bounds, PatchSize }

enum TurtleOp : byte
{
    Show, Position, Heading, Shape, ColorIndex, Color, Size, Breed, Label, LabelColorIndex, LabelColor, X, Y, Origin,
    Destroy = 127, Hide = 254, Touch = 255,
}

enum PatchOp : byte { End, Position, ColorIndex, Color, Label, LabelColorIndex, LabelColor }

enum LinkOp : byte
{
    Show, Midpoint, Heading, Shape, ColorIndex, Color, Length, Thickness, Ends, Directed, Breed, Label, LabelColorIndex, LabelColor,
    Destroy = 127, Hide = 254, Touch = 255,
}

/// <summary>
/// The number 2 has no name, so LinkStamp is 4 and Background 5.
/// </summary>
enum DrawingOp : byte { Clear, Line, TurtleStamp = 3, LinkStamp, Background }

enum ObserverOp : byte { End, Turtle, Patch, Link, Reset, Perspective }

/// <summary>
/// The real kinds start at 1 because a definition is sent as the negative number, and zero has no
/// sign.
/// </summary>
enum WidgetKind { None, Slider, NumberMonitor, TextMonitor, Chooser, Switch, Button, NumberInput, TextInput }

enum VariableKind : byte { Text, Number, Boolean }
