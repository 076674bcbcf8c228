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

    // The look of the game's own "Before you play" question: a cream panel with a lip, a teal ribbon with the
    // title, the sentence in bold, and pill answers, green with cream words and cream with ink ones.
    static readonly Vector2 PanelSize = new(900, 880);
    static readonly Vector2 RibbonSize = new(600, 150);
    static readonly Vector2 AnswerSize = new(360, 150);
    const float RibbonCorner = 40, TitleSize = 64, BodySize = 44, AnswerTextSize = 52;
    static readonly SkiaSharp.SKColor VeilColor = Palette.Ink.WithAlpha(150);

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
        var ribbon = Child<Panel>(panel.Node, "ribbon", p =>
        {
            p.Anchor(0.5f, 0);
            p.Position = new Vector2(0, 10);
            p.Size = RibbonSize;
            p.Style = ButtonStyle.Teal with { CornerRadius = RibbonCorner };
        });
        Child<Label>(ribbon.Node, "title", l =>
        {
            // Centred on the face, above the lip.
            l.Stretch();
            l.Position = new Vector2(0, -8);
            l.Size = new Vector2(-60, -50);
            l.Text = "Before you play";
            l.FontSize = TitleSize;
            l.Color = Palette.Cream;
        });
        popup.mainText = Child<Label>(panel.Node, "mainText", l =>
        {
            l.Anchor(0.5f, 0.42f);
            l.Size = new Vector2(760, 360);
            l.FontSize = BodySize;
        });
        Answer(panel.Node, AcceptButton, "Accept", 0.28f, ButtonStyle.Green, Palette.Cream, popup.Accept);
        Answer(panel.Node, RejectButton, "Reject", 0.72f, ButtonStyle.Cream, Palette.Ink, popup.Reject);
        return node;
    }

    static void Answer(Node panel, string name, string text, float x, ButtonStyle style, SkiaSharp.SKColor ink, Action press)
    {
        var button = Child<Button>(panel, name, b =>
        {
            b.Anchor(x, 1);
            b.Position = new Vector2(0, -140);
            b.Size = AnswerSize;
            b.Style = style;
        });
        button.AddListener(press);
        Child<Label>(button.Node, "text", l =>
        {
            l.Stretch();
            l.Position = new Vector2(0, -6);
            l.Size = new Vector2(-60, -40);
            l.Text = text;
            l.FontSize = AnswerTextSize;
            l.Color = ink;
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
}
