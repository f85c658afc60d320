using System.Collections.Concurrent;

namespace Brivane.Core;

/// <summary>The events that wait for the next engine call. Any thread may add to it.</summary>
public sealed class EventQueue : ConcurrentQueue<TurtleEvent>;
