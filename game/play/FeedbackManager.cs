/*
 * Shows short-lived marks over the play field and recycles them through two queues. OnCreate fills
 * the queues with hidden marks; a show call takes one, places it, fades it in and schedules the
 * fade-out, after which Return hides it and queues it again. Templates, parent and pool size must
 * be set before OnCreate for the prefill to use them.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Shows a tick where a piece landed and a cross where it did not, from two pools of ready marks.</summary>
public sealed class FeedbackManager : Component
{
    static readonly RuntimeLocal<FeedbackManager> instance = new();

    const float RightScale = 0.45f;
    const float WrongScale = 0.3f;
    const float FadeSeconds = 0.5f;
    const float HoldSeconds = 0.5f;
    static readonly Vector2 rightOffset = new(0, 0.3f);
    static readonly Vector2 wrongOffset = new(-0.3f, 0.3f);

    /// <summary>Makes a right mark under the given parent; the mark's fade goes through its <see cref="IFadeable"/>.</summary>
    public Func<Node, Node>? rightTemplate;

    public Func<Node, Node>? wrongTemplate;
    public Node? poolParent;
    public int initialPoolSize = 10;

    public Queue<Node> rightPool { get; } = new();
    public Queue<Node> wrongPool { get; } = new();

    public static FeedbackManager? Instance => instance.Value;

    protected override void OnCreate()
    {
        // A second manager destroys itself before building any marks, so the first keeps the
        // instance.
        if (instance.Value is { } other && other != this)
        {
            Node.Destroy();
            return;
        }
        instance.Value = this;
        var parent = poolParent ?? Node;
        for (var i = 0; i < initialPoolSize; i++)
        {
            if (rightTemplate != null) rightPool.Enqueue(Make(rightTemplate, parent));
            if (wrongTemplate != null) wrongPool.Enqueue(Make(wrongTemplate, parent));
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the instance; a duplicate being destroyed must leave
        // the first one in place.
        if (instance.Value == this) instance.Value = null;
    }

    static Node Make(Func<Node, Node> template, Node parent)
    {
        var mark = template(parent);
        mark.SetActive(false);
        return mark;
    }

    Node Take(Queue<Node> pool, Func<Node, Node>? template)
    {
        // An empty pool is no limit: a new mark is made, and it joins the queue when returned, so
        // the pool grows to the peak number shown at once. With no template the mark is a bare
        // node.
        var mark = pool.Count > 0 ? pool.Dequeue() : template != null ? template(poolParent ?? Node) : new Node("mark", poolParent ?? Node);
        mark.SetActive(true);
        return mark;
    }

    static IFadeable? FadeOf(Node mark) => mark.Get<IFadeable>();

    public void ShowRightFeedback(Vector2 position)
    {
        var mark = Take(rightPool, rightTemplate);
        mark.Position = position + rightOffset;
        var fade = FadeOf(mark);
        // A reused mark keeps the state its last showing left, so alpha and scale are reset before
        // the tweens start.
        if (fade != null) fade.Alpha = 0;
        mark.LocalScale = Vector2.Zero;
        mark.TweenScale(RightScale, 0).SetEase(Ease.OutBack);
        fade?.TweenAlpha(1, FadeSeconds, this);
        // The delay counts from the start of the fade-in, not its end. Both last 0.5 s, so the
        // mark begins to fade as it reaches full alpha and is gone after about 1 s.
        Runtime.Tweens.DelayedCall(this, HoldSeconds, () =>
        {
            if (fade == null) { Return(mark, rightPool); return; }
            fade.TweenAlpha(0, FadeSeconds, this).OnComplete(() => Return(mark, rightPool));
        });
    }

    public void ShowWrongFeedback(Vector2 position)
    {
        var mark = Take(wrongPool, wrongTemplate);
        mark.Position = position + wrongOffset;
        var fade = FadeOf(mark);
        if (fade != null) fade.Alpha = 0;
        mark.LocalScale = Vector2.Zero;
        mark.TweenScale(WrongScale, FadeSeconds).SetEase(Ease.OutBack);
        fade?.TweenAlpha(1, FadeSeconds, this);
        Runtime.Tweens.DelayedCall(this, HoldSeconds, () =>
        {
            mark.TweenScale(0, FadeSeconds).SetEase(Ease.InBack);
            if (fade == null) { Return(mark, wrongPool); return; }
            fade.TweenAlpha(0, FadeSeconds, this).OnComplete(() => Return(mark, wrongPool));
        });
    }

    static void Return(Node mark, Queue<Node> pool)
    {
        // A mark destroyed while showing is dropped here, so Take does not hand out a dead node.
        if (mark.IsDestroyed) return;
        mark.SetActive(false);
        pool.Enqueue(mark);
    }
}
