using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Play;

/// <summary>A green outline around a piece, drawn with a copy of its material so no other piece is touched.</summary>
public sealed class SkeletonOutline : Component
{
    static readonly SKColor outlineGreen = new(0, 255, 0, 255);

    public Renderer? rend;
    public Material? originalMaterial;
    public Material? instanceMaterial;
    public Shader? newShader;

    /// <summary>Turns the outline on.</summary>
    public void Active()
    {
        rend = Get<Renderer>();
        if (rend == null) return;
        originalMaterial = new Material(rend.SharedMaterial);
        instanceMaterial = new Material(rend.SharedMaterial);
        rend.Material = instanceMaterial;
        newShader = Shader.Find(Shader.OutlineName);
        if (newShader == null) return;
        instanceMaterial.Shader = newShader;
        instanceMaterial.SetColor(Material.OutlineColorProperty, outlineGreen);
    }

    /// <summary>Turns the outline off; the component stays on the piece.</summary>
    public void ResetMaterial()
    {
        Log.Info("Reset Material");
        newShader = Shader.Find(Shader.PlainName);
        if (newShader == null) return;
        instanceMaterial?.SetInt(Material.OutlineProperty, 0);
        if (instanceMaterial != null) instanceMaterial.Shader = newShader;
        if (originalMaterial != null) originalMaterial.Shader = newShader;
        if (rend != null && originalMaterial != null) rend.Material = originalMaterial;
    }
}
