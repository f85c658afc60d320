/*
 * Gives an engine call the mouse, sensor and MIDI state of the moment, and hands over waiting
 * answers, gestures and interaction events.
 */
using Brivane.VorAviz.Adapters;
using Newtonsoft.Json.Linq;

namespace Brivane.VorAviz.Worlds;

// Where each engine call finds what the user and the devices did.
public sealed partial class WorldManager : IModelInputs
{
    /// <summary>
    /// Without a view, the engine gets a default pointer.
    /// </summary>
    PointerInput IModelInputs.Pointer =>
        Graphics?.Interactor is { } view ? new(view.MouseDown, view.MousePresent, view.MousePosition) : default;

    void IModelInputs.DumpSensors(JObject readings) => Sensors.DumpObject(readings);

    void IModelInputs.DumpTunes(JObject series) => MIDI.DumpObject(series);

    JArray IModelInputs.TakeAnswers() => AdapterWorld.Handler.PendingEvents.Take();

    JArray IModelInputs.TakeGestures() => Sensors.GestureEvents.Take();

    JArray IModelInputs.TakeEvents()
    {
        var events = new JArray();
        // Runs until the queue is empty, so events that arrive meanwhile go along.
        while (Interactions.EventQueue.TryDequeue(out var each))
            events.Add(JObject.FromObject(each));
        return events;
    }
}
