using System.Reflection;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Clicks and switches of a template, kept as (control, target, method name): copies of a template drop their
/// listeners, so each copy binds these when it wakes, with the references pointing into the copy.
/// </summary>
public sealed class PersistentCalls : MonoBehaviour
{
    [Serializable]
    public sealed class Call
    {
        public Button? button;
        public CustomToogle? toggle;
        public Component? target;
        public string method = "";
    }

    public List<Call> calls = new();

    protected override void Awake()
    {
        foreach (var call in calls) Bind(call);
    }

    /// <summary>The button runs <paramref name="method"/> (no arguments) of <paramref name="target"/>.</summary>
    public static void OnClick(Button button, Component target, string method) =>
        Of(button.gameObject).calls.Add(new Call { button = button, target = target, method = method });

    /// <summary>The switch's change runs <paramref name="method"/> (one bool) of <paramref name="target"/>.</summary>
    public static void OnSwitch(CustomToogle toggle, Component target, string method) =>
        Of(toggle.gameObject).calls.Add(new Call { toggle = toggle, target = target, method = method });

    private static PersistentCalls Of(GameObject go) => go.GetComponent<PersistentCalls>() ?? go.AddComponent<PersistentCalls>();

    private static void Bind(Call call)
    {
        if (!call.target)
        {
            Log.Error($"A call to {call.method} has no target.");
            return;
        }
        var type = call.target!.GetType();
        if (call.button)
        {
            var method = type.GetMethod(call.method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (method == null) Missing(type, call.method);
            else call.button!.onClick.AddListener((Action)Delegate.CreateDelegate(typeof(Action), call.target, method));
        }
        if (call.toggle)
        {
            var method = type.GetMethod(call.method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(bool) });
            if (method == null) Missing(type, call.method);
            else call.toggle!.onClick.AddListener((Action<bool>)Delegate.CreateDelegate(typeof(Action<bool>), call.target, method));
        }
    }

    private static void Missing(Type type, string method) => Log.Error($"{type.Name} has no {method} for a template's control.");
}
