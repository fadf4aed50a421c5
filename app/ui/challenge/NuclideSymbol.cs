using System.Numerics;
using Common.Localisation;
using Engine;

namespace Protara.UI;

/// <summary>
/// A nuclide written as chemists write it: the mass number raised and the atomic number lowered
/// on the left of the element's symbol, the charge raised on its right (¹⁶₈O²⁻). The font has no
/// superscript digits, so each part is its own smaller text, placed beside the symbol by the
/// symbol's measured width.
/// </summary>
public sealed class NuclideSymbol : Component
{
    /// <summary>How far the side texts stand off the symbol, in canvas units.</summary>
    public const float SIDE_GAP = 2f;

    // Set in the scene.
    public Text? massText;
    public Text? numberText;
    public Text? symbolText;
    public Text? chargeText;

    /// <summary>Shows the nuclide; <paramref name="showCharge"/> false leaves the charge out (a bare nucleus).</summary>
    /// <summary>The symbol as a screen reader reads it: "Mass Number 16, Atomic Number 8, O, Charge 2−".</summary>
    public string AccessibleName()
    {
        static string part(string key, Text? text) =>
            text == null || string.IsNullOrEmpty(text.text) ? "" : ", " + LocalisationManager.GetString(key, true) + " " + text.text;
        return (part("Mass Number", massText) + part("Atomic Number", numberText) + ", " + (symbolText?.text ?? "") +
                part("Charge", chargeText)).TrimStart(',', ' ');
    }

    public void Show(int mass, int protons, string symbol, int charge, bool showCharge = true)
    {
        if (symbolText == null)
        {
            return;
        }
        symbolText.text = symbol;
        if (massText != null)
        {
            massText.text = NumberText.Get(mass);
        }
        if (numberText != null)
        {
            numberText.text = NumberText.Get(protons);
        }
        if (chargeText != null)
        {
            chargeText.text = showCharge ? ChargeText(charge) : "";
        }
        Place();
    }

    /// <summary>A charge as a chemist writes it in a sentence: "1+", "2−" (with the minus sign, U+2212), "0" when neutral.</summary>
    public static string ChargeNumberText(int charge) => charge switch
    {
        0 => NumberText.Get(0),
        > 0 => NumberText.Get(charge) + "+",
        _ => NumberText.Get(-charge) + "\u2212",
    };

    /// <summary>The charge as raised after a symbol: "+" (Li⁺), "2−" (O²⁻), nothing when neutral.</summary>
    public static string ChargeText(int charge) => charge switch
    {
        0 => "",
        1 => "+",
        -1 => "\u2212",
        > 0 => NumberText.Get(charge) + "+",
        _ => NumberText.Get(-charge) + "\u2212",
    };

    /// <summary>The side texts hug the symbol, whose width depends on its letters.</summary>
    private void Place()
    {
        float half = symbolText!.preferredWidth / 2f + SIDE_GAP;
        PlaceBeside(massText, -half);
        PlaceBeside(numberText, -half);
        PlaceBeside(chargeText, half);
    }

    private static void PlaceBeside(Text? text, float x)
    {
        if (text == null)
        {
            return;
        }
        var rect = (RectTransform)text.transform;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }
}
