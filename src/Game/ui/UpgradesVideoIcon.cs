using System.Numerics;
using Corvel.Engine.UI;
using CorvelPlaza.Data;

namespace CorvelPlaza.UI;

/// <summary>
/// The mark on a video offer: a voucher (at 0.6 of its size) while the player holds one, since the
/// voucher then pays instead of a video, else a video (at 0.5).
/// </summary>
public static class UpgradesVideoIcon
{
    public const float VoucherScale = 0.6f;
    public const float VideoScale = 0.5f;
    public const string VoucherGlyph = "V";
    public const string VideoGlyph = "\u25B6";

    /// <summary>Whether the mark shows the voucher now.</summary>
    public static bool ShowsVoucher => PlayerLocalData.Voucher > 0;

    public static void Apply(Image? icon, Text? glyph)
    {
        if (icon == null)
        {
            return;
        }
        bool voucher = ShowsVoucher;
        float scale = voucher ? VoucherScale : VideoScale;
        icon.transform.localScale = new Vector3(scale, scale, 1f);
        icon.color = voucher ? UiKit.Coral : UiKit.Sky;
        if (glyph != null)
        {
            glyph.text = voucher ? VoucherGlyph : VideoGlyph;
        }
    }
}
