namespace Cueline.Game;

/// <summary>How many of one glove the player holds.</summary>
public class GloveAmount
{
    public int idGlove;
    public int count;

    public GloveAmount() { }

    public GloveAmount(int idGlove, int count)
    {
        this.idGlove = idGlove;
        this.count = count;
    }

    public GloveAmount(GloveAmount other) : this(other.idGlove, other.count) { }
}
