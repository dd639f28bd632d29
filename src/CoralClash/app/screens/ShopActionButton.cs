using Shoal.Rendering;
using Shoal.UI;

namespace Controllers;

/// <summary>The action buttons of a shop card, one look per <see cref="ShopItem.ActionKind"/>.</summary>
public static class ShopActionButton
{
    /// <summary>The name every action button gets (the bot presses it through its card).</summary>
    public const string Name = "btnPurchase";

    private static readonly Color Violet = Color.FromHex("#9B5CFF");
    private static readonly Color Dark = Color.FromHex("#0A1A33");

    /// <summary>Builds the action button of <paramref name="kind"/> showing <paramref name="text"/> in <paramref name="holder"/>.</summary>
    public static Button Build(UiNode holder, ShopItem.ActionKind kind, string text)
    {
        var style = kind switch
        {
            ShopItem.ActionKind.Use => ButtonStyle.Secondary,
            ShopItem.ActionKind.Gem => ButtonStyle.Secondary,
            _ => ButtonStyle.Primary,
        };
        var node = holder.Button(Name, null, style: style).Fill();
        var button = node.Get<Button>();
        string? icon = kind switch
        {
            ShopItem.ActionKind.Gem => "icon/gem",
            ShopItem.ActionKind.Ad => "icon/video",
            ShopItem.ActionKind.Selected => "icon/star",
            _ => null,
        };
        var image = node.Get<Image>();
        if (kind == ShopItem.ActionKind.Gem) image.Color = Violet;
        if (kind == ShopItem.ActionKind.Locked) image.Color = Dark;
        float left = 16f;
        if (icon != null)
        {
            node.Image("Icon", icon).Anchor(AnchorPreset.MiddleLeft).Pos(18f, -4f).Size(56f, 56f);
            left = 80f;
        }
        var label = node.Label("Label", text, kind == ShopItem.ActionKind.Locked ? 30f : 40f).Insets(left, 6f, 14f, 12f).Get<Text>();
        label.Overflow = TextOverflow.Shrink;
        label.MinFontSize = 20f;
        label.OutlineWidth = 2f;
        // A greyed gem button must read as "not enough gems", not as a slightly darker violet.
        button.DisabledTint = kind == ShopItem.ActionKind.Selected ? Color.White : new Color(0.45f, 0.45f, 0.5f, 0.8f);
        return button;
    }
}
