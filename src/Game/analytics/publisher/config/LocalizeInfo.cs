namespace Cueline.Game.Varnik;

/// <summary>The force-update pop-up's texts in one language.</summary>
public class LocalizeInfo
{
    public string Language = "";
    public string Cancel = "";
    public string Update = "";
    public string Title = "";
}
