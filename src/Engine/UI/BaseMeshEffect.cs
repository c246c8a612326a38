namespace Cueline.Engine.UI;

/// <summary>A component that rewrites the mesh of the graphic on its object (shadow, outline).</summary>
public abstract class BaseMeshEffect : UIBehaviour
{
    protected Graphic? graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);

    /// <summary>The effect stays visible when the graphic's own colour is transparent.</summary>
    internal virtual bool DrawsWithoutGraphicAlpha => false;

    protected override void OnEnable() => graphic?.SetVerticesDirty();

    protected override void OnDisable() => graphic?.SetVerticesDirty();

    protected void SetGraphicDirty() => graphic?.SetVerticesDirty();
}
