namespace Cueline.Game.Varnik;

/// <summary>The consent mode of the publisher's consent flow, and whether the consent platform is reset once.</summary>
public sealed class VarnikUMPConfig : VarnikConfig
{
    public int v_ump_consent = 1;
    public bool v_reset_cmp;
}
