/*
 * Writes the given count into a text field with invariant formatting, so 12 shows as "12" under
 * any culture; Parse ignores the bag type and delegates to UpdateCount.
 */
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The number of items still in the bag.</summary>
public class OpenBagItemCounter : MonoBehaviour
{
    public Image? imgCardBG;
    public Image? imgTextBG;
    public Text? txtCounter;

    public void Init() { }

    public void Parse(BagType type, int countStart) => UpdateCount(countStart);

    public void UpdateCount(int count)
    {
        if (txtCounter) txtCounter!.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
