using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A number badge, shown only for a number above 0.</summary>
public class NumNoti : MonoBehaviour
{
    public GameObject? goNum;
    public Text? txtNum;

    public void ShowNumNoti(int num)
    {
        if (txtNum) txtNum!.text = num.ToString(CultureInfo.InvariantCulture);
        if (goNum) goNum!.SetActive(num > 0);
    }
}
