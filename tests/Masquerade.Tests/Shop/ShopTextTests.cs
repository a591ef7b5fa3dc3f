/*
 * Opens the shop on one tab in one language, scrolls it to several rows, then closes it and opens
 * the exchange, measuring the active texts at each stop with TrueType metrics. Check adds what it
 * finds to one list shared by all the stops, so a failure names each bad text together instead of
 * ending at the first.
 */
using Masquerade.Engine;
using Masquerade.Game.Services;
using Masquerade.Game.Shop;
using Masquerade.Tests.Desktop;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Shop;

public class ShopTextTests
{
    static readonly TrueTypeMetrics Font = FontTests.Shipped();

    [Theory]
    [InlineData("English", ShopTabType.Unit)]
    [InlineData("English", ShopTabType.Hero)]
    [InlineData("English", ShopTabType.Boost)]
    [InlineData("Russian", ShopTabType.Unit)]
    [InlineData("Russian", ShopTabType.Hero)]
    [InlineData("Russian", ShopTabType.Boost)]
    public void Every_text_of_a_shop_tab_and_of_the_exchange_fits_its_box_and_draws_every_letter(string lang, ShopTabType tab)
    {
        using var desk = new ShopDesk(30);
        Localization.SetLang(lang);
        desk.SetGold(888_888_888_888_888);
        desk.Controller.productIndexWithAdv = 26;
        desk.OpenShop();
        desk.Tab(tab);
        // The free hero's countdown at its longest.
        desk.Game.Advance(1.1);
        var problems = new List<string>();
        int checkedTexts = 0;
        void Check(Node root) => NodeTree.Walk(root, node =>
        {
            if (!node.ActiveInHierarchy || node.GetComponent<Text>() is not { } text) return;
            checkedTexts++;
            if (!text.FitsIn(Font)) problems.Add(node.Name + " overflows: " + text.Content);
            // Runes, not chars, so a surrogate pair is looked up as one codepoint; glyph 0 means
            // the font has no such letter.
            foreach (var rune in text.Content.EnumerateRunes())
                if (rune.Value != '\n' && Font.GlyphIndex(rune.Value) == 0) problems.Add(node.Name + " cannot draw " + rune);
        });
        // Check skips inactive nodes, so the list is moved to bring other rows into view.
        foreach (int row in tab == ShopTabType.Unit ? new[] { 0, 22, 30 } : new[] { 0, 5 })
        {
            desk.View.JumpTo(row);
            desk.Game.Frames(2);
            Check(desk.Shop.Node);
        }
        desk.CloseShop();
        desk.Tap(desk.Exchange.openButton!.Node);
        desk.Game.Advance(1);
        desk.Tap(desk.Exchange.maxButton!.Node);
        desk.Game.Frames(1);
        Check(desk.Exchange.Node);
        Assert.Empty(problems);
        // An empty problem list would also come from a walk that met no text.
        Assert.True(checkedTexts > 20, checkedTexts + " texts seen");
    }
}
