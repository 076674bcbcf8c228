namespace JustSo.Engine;

/// <summary>
/// One group of a vector picture as a sprite source: the first sprite is made at once, and when the screen
/// needs a sharper one (a zoom, a denser window) it is made off the frame thread and swapped in when ready.
/// </summary>
public sealed class SvgSprite : ISpriteSource
{
    readonly SvgArt art;
    readonly string? id;
    readonly float documentPixelsPerUnit;
    Sprite? current;
    int currentStep = int.MinValue;
    Task<Sprite>? pending;
    int pendingStep;

    internal SvgSprite(SvgArt art, string? id, float documentPixelsPerUnit)
    {
        this.art = art;
        this.id = id;
        this.documentPixelsPerUnit = documentPixelsPerUnit;
    }

    public SvgArt Art => art;
    public string? Id => id;

    /// <summary>Starts making the sprite for a density before it is first drawn.</summary>
    public Task<Sprite> Prepare(float screenPixelsPerUnit) => art.SpriteAsync(id, screenPixelsPerUnit / documentPixelsPerUnit, documentPixelsPerUnit);

    public Sprite? SpriteFor(float screenPixelsPerUnit)
    {
        var scale = screenPixelsPerUnit / documentPixelsPerUnit;
        var step = SvgArt.ScaleStep(scale);
        if (pending is { IsCompleted: true } done)
        {
            if (done.IsCompletedSuccessfully && pendingStep > currentStep)
            {
                current = done.Result;
                currentStep = pendingStep;
            }
            pending = null;
        }
        if (current == null)
        {
            current = art.Sprite(id, scale, documentPixelsPerUnit);
            currentStep = step;
        }
        else if (step > currentStep && pending == null)
        {
            pendingStep = step;
            pending = art.SpriteAsync(id, scale, documentPixelsPerUnit);
        }
        return current;
    }
}
