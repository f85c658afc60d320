using Brivane.VorAviz.Worlds;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Adapters;

/// <summary>The pointer over the world view, in world coordinates.</summary>
public readonly record struct PointerInput(bool IsDown, bool IsInside, Vector2 Position);

/// <summary>What the app hands a model besides its widget values. Read on the world thread.</summary>
public interface IModelInputs
{
    World CurrentWorld { get; }
    PointerInput Pointer { get; }
    Vector2 JoystickInput { get; }

    /// <summary>Fills in each enabled sensor's reading.</summary>
    void DumpSensors(JObject readings);

    /// <summary>Fills in each series of notes that has ended or looped.</summary>
    void DumpTunes(JObject series);

    /// <summary>Takes the waiting answers to the model's questions, each with a <c>Key</c> and its <c>Data</c>.</summary>
    JArray TakeAnswers();

    /// <summary>Takes the waiting gestures, each with a <c>Key</c> and its <c>Data</c>.</summary>
    JArray TakeGestures();

    /// <summary>Takes the waiting interface events, each with <c>Category</c>, <c>Source</c>, <c>Type</c> and <c>Fields</c>.</summary>
    JArray TakeEvents();
}
