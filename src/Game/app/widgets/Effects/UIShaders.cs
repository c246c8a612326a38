namespace Cueline.Game.Brivel.ShaderGraph;

/// <summary>The special UI materials' shader names and the property names they read.</summary>
public static class UIShaders
{
    public const string AdvFill = "UI/AdvFill";
    public const string ScrollTex = "UI/ScrollTex";
    public const string ScrollBlend = "UI/ScrollBlend";

    public const string Titling = "_Titling";
    public const string OffsetY = "_OffsetY";
    public const string Speed = "_Speed";
    public const string Fill = "_Fill";
    public const string Blend = "_Blend";
    public const string SpeedBlend = "_SpeedBlend";
    public const string TitlingBlend = "_TitlingBlend";
}
