namespace Cueline.Game.Art;

/// <summary>The stretchable backgrounds of the screens.</summary>
public enum PanelKind
{
    DialogFrame,
    HeaderBar,
    Card,
    ListRow,
    TabOn,
    TabOff,
    Badge,
    Inset,
    ProgressTrack,
    ProgressFill,
}
