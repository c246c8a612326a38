using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>The particle burst that may stand in for flying icons: thrown out at the start and pulled towards the
/// end. Its callback runs once, when the burst switches itself off after its particles have died.</summary>
public class FxBoosterParticle : MonoBehaviour
{
    public UiParticleBurst? par;
    public UiParticleForce? parForce;
    public Action? callback;

    protected override void OnDisable()
    {
        var done = callback;
        callback = null;
        done?.Invoke();
    }

    /// <param name="scale">Not used.</param>
    public void ShowFx(Vector3 posStart, Vector3 posEnd, int num, float scale, float time, Action? callback)
    {
        this.callback = callback;
        transform.position = posStart;
        if (parForce != null) parForce.direction = new Vector2(posEnd.X - posStart.X, posEnd.Y - posStart.Y);
        if (par != null)
        {
            par.startLifetime = time;
            par.burstCount = num;
            par.gameObject.SetActive(true);
        }
        gameObject.SetActive(true);
    }
}
