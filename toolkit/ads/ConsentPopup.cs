using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>
/// The toolkit's consent screen for personalised ads: a sentence with links to the terms and the privacy policy,
/// and two answers that store the player's consent. Game time stands still while it is open.
/// </summary>
public sealed class ConsentPopup : UiElement, IConsentPopup
{
    /// <summary>The template names the ad settings refer to.</summary>
    public const string CanvasTemplate = "ConsentCanvas", PopupTemplate = "ConsentPopup";

    public const string AcceptButton = "consent.accept", RejectButton = "consent.reject";

    static readonly Vector2 PanelSize = new(920, 900);
    const float PanelCorner = 48;
    static readonly SkiaSharp.SKColor VeilColor = new(0x2A, 0x1E, 0x28, 0xC0);

    readonly SkiaSharp.SKPaint veil = new();

    public Label mainText = null!;
    public Action? consentPopupClosed;

    /// <summary>The sentence with its two links, as the popup was opened with it.</summary>
    public string sentence = "";

    /// <summary>The name the sentence gives the game.</summary>
    public string productName = "Just So";

    /// <summary>Hands the facade the two templates that it opens the popup with.</summary>
    public static void RegisterTemplates(Advertisements ads)
    {
        ads.RegisterTemplate(CanvasTemplate, BuildCanvas);
        ads.RegisterTemplate(PopupTemplate, Build);
    }

    static Node BuildCanvas()
    {
        var node = new Node("ConsentCanvas");
        node.Add<UiCanvas>();
        // The popup keeps its height on any screen; the facade sets the resolution for the screen's orientation.
        node.Add<CanvasScaler>(s => s.MatchWidthOrHeight = 1);
        return node;
    }

    /// <summary>The popup: a veil over the game, a cream panel, the sentence and the two answers.</summary>
    public static Node Build()
    {
        var node = new Node("consent");
        var popup = node.Add<ConsentPopup>(p =>
        {
            p.Stretch();
            p.BlocksPointer = true;
        });
        var panel = Child<Panel>(node, "panel", p => p.Size = PanelSize);
        Child<Label>(panel.Node, "title", l =>
        {
            l.Anchor(0.5f, 0);
            l.Position = new Vector2(0, 110);
            l.Size = new Vector2(760, 100);
            l.Text = "Before you play";
            l.FontSize = 68;
        });
        popup.mainText = Child<Label>(panel.Node, "mainText", l =>
        {
            l.Anchor(0.5f, 0.45f);
            l.Size = new Vector2(780, 380);
            l.FontSize = 46;
            l.Weight = FontWeight.Regular;
        });
        Answer(panel.Node, AcceptButton, "Accept", 0.3f, ButtonStyle.Green, popup.Accept);
        Answer(panel.Node, RejectButton, "Reject", 0.7f, ButtonStyle.Cream, popup.Reject);
        return node;
    }

    static void Answer(Node panel, string name, string text, float x, ButtonStyle style, Action press)
    {
        var button = Child<Button>(panel, name, b =>
        {
            b.Anchor(x, 1);
            b.Position = new Vector2(0, -130);
            b.Size = new Vector2(340, 140);
            b.Style = style;
        });
        button.AddListener(press);
        Child<Label>(button.Node, "text", l =>
        {
            l.Stretch();
            l.Text = text;
            l.FontSize = 52;
        });
    }

    static T Child<T>(Node parent, string name, Action<T> configure) where T : Component, new() => new Node(name, parent).Add(configure);

    /// <summary>Opens the popup: the sentence with its two links, and game time stopped until it goes.</summary>
    public void Initialize(Action consentPopupClosed)
    {
        sentence = "To use " + productName + " you must agree to our <u><b><link=" + ZuCommonConst.TermOfService
            + ">Terms & Conditions</link></b></u> and affirm you have reviewed our <u><b><link=" + ZuCommonConst.PolicyLink
            + ">Privacy Policy</link></b></u> ";
        mainText.Text = sentence;
        this.consentPopupClosed = consentPopupClosed;
        Clock.TimeScale = 0;
    }

    /// <summary>Dims the game under the popup.</summary>
    public override void Draw(SkiaSharp.SKCanvas canvas, SkiaSharp.SKRect rect, float alpha)
    {
        veil.Color = VeilColor.WithAlpha((byte)(VeilColor.Alpha * Math.Clamp(alpha, 0, 1)));
        canvas.DrawRect(rect, veil);
    }

    /// <summary>A press on the sentence opens the link under it; elsewhere it does nothing.</summary>
    public override void OnPointerUp(in UiPointer pointer)
    {
        if (pointer.Inside && mainText.FindLinkAtScreen(pointer.ScreenPoint) is { } link) Open(link);
    }

    void Open(string address) => Runtime.Services.Opener.Open(address);

    public void TermService() => Open(ZuCommonConst.TermOfService);

    public void PrivacyPolicy() => Open(ZuCommonConst.PolicyLink);

    public void Accept()
    {
        Advertisements.Instance?.SetUserConsent(true);
        Close();
    }

    public void Reject()
    {
        Advertisements.Instance?.SetUserConsent(false);
        Close();
    }

    /// <summary>Takes the popup away, with the canvas it came on.</summary>
    public void Close() => (Node.Parent?.Get<UiCanvas>() != null ? Node.Parent : Node).Destroy();

    protected override void OnDestroy()
    {
        Clock.TimeScale = 1;
        var closed = consentPopupClosed;
        consentPopupClosed = null;
        closed?.Invoke();
    }

    /// <summary>The popup's cream panel with its ink outline.</summary>
    sealed class Panel : UiElement
    {
        readonly ButtonStyle look = ButtonStyle.Cream with { LipHeight = 0, CornerRadius = PanelCorner };
        readonly SkiaSharp.SKPaint paint = new();

        public override void Draw(SkiaSharp.SKCanvas canvas, SkiaSharp.SKRect rect, float alpha) => look.Draw(canvas, rect, alpha, false, false, paint);
    }
}
