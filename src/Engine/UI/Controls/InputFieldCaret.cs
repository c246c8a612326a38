/*
 * Passes its own rectangle and blink flag to the owning field, which supplies the shapes; a
 * changed flag marks the mesh for redrawing, an unchanged one costs nothing.
 */
namespace Cueline.Engine.UI;

/// <summary>Draws an input field's caret and selection, under its text.</summary>
internal sealed class InputFieldCaret : Graphic
{
    internal InputField? field;
    private bool _visible;

    public void SetBlinkVisible(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (field != null && field.IsAlive) field.BuildCaretMesh(vh, rectTransform.rect, _visible);
    }
}
