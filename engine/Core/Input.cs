using System.Numerics;

namespace JustSo.Engine;

public enum PointerPhase
{
    Down,
    Move,
    Up,
    /// <summary>The pointer was lost (focus gone, window hidden); treated as a release that hits nothing.</summary>
    Cancel,
}

/// <summary>One pointer event in design pixels from the top left of the screen.</summary>
public readonly record struct PointerEvent(int Pointer, PointerPhase Phase, Vector2 Position);

/// <summary>Hands pointer events to whatever should take them: interface, colliders, then the camera's pan.</summary>
public interface IPointerRouter
{
    void Route(in PointerEvent pointerEvent);

    /// <summary>Wheel steps of this frame at the pointer's position (design pixels); positive scrolls up.</summary>
    void Wheel(float steps, Vector2 position) { }
}

/// <summary>The frame's input: queued by the host, dispatched at the start of the frame.</summary>
public sealed class Input
{
    readonly Queue<PointerEvent> queue = new();
    readonly List<IPointerRouter> routers = [];
    readonly Dictionary<int, Vector2> pressed = [];

    /// <summary>The last known pointer position in design pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel steps received this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }
    float pendingWheel;

    /// <summary>Whether a pointer is held down.</summary>
    public bool IsPressed(int pointer = 0) => pressed.ContainsKey(pointer);

    public int PressedCount => pressed.Count;

    /// <summary>Queues an event; thread-safe with respect to the frame only when called between frames.</summary>
    public void Push(PointerEvent pointerEvent)
    {
        lock (queue) queue.Enqueue(pointerEvent);
    }

    public void PushWheel(float steps)
    {
        lock (queue) pendingWheel += steps;
    }

    /// <summary>Routers are asked in order of registration; each decides alone what it consumes.</summary>
    public void AddRouter(IPointerRouter router) => routers.Add(router);

    internal void BeginFrame()
    {
        lock (queue)
        {
            WheelDelta = pendingWheel;
            pendingWheel = 0;
        }
    }

    internal void Dispatch()
    {
        while (true)
        {
            PointerEvent next;
            lock (queue)
            {
                if (!queue.TryDequeue(out next)) break;
                // Of the hovering moves that come together, only the last counts: a mouse reports many a frame.
                if (IsHover(next) && queue.TryPeek(out var after) && IsHover(after) && after.Pointer == next.Pointer) continue;
            }
            Deliver(next);
        }
        if (WheelDelta != 0) DeliverWheel(WheelDelta, PointerPosition);
    }

    bool IsHover(in PointerEvent e) => e.Phase == PointerPhase.Move && !pressed.ContainsKey(e.Pointer);

    // No closure per event: a drag delivers one every frame.
    void Deliver(PointerEvent next)
    {
        PointerPosition = next.Position;
        if (next.Phase == PointerPhase.Down) pressed[next.Pointer] = next.Position;
        else if (next.Phase is PointerPhase.Up or PointerPhase.Cancel) pressed.Remove(next.Pointer);
        else if (pressed.ContainsKey(next.Pointer)) pressed[next.Pointer] = next.Position;
        // By index: a router may join while an event is delivered (a view registered by a click).
        for (var i = 0; i < routers.Count; i++)
        {
            var router = routers[i];
            try
            {
                router.Route(next);
            }
            catch (Exception exception)
            {
                Runtime.Current.Fault(exception);
            }
        }
    }

    void DeliverWheel(float steps, Vector2 position)
    {
        for (var i = 0; i < routers.Count; i++)
        {
            var router = routers[i];
            Runtime.Current.Guard(() => router.Wheel(steps, position));
        }
    }
}
