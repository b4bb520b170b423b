/*
 * Checks that a HorizontalLayout centres its active children around zero and lays them out again
 * when one is hidden.
 */
using System.Numerics;
using Ninefold.Platform.Content;
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Tests.UI;

public class HorizontalLayoutTests
{
    [Fact]
    public void A_row_centres_its_active_children_and_closes_the_gap_of_a_hidden_one()
    {
        using var host = new HeadlessHost();
        var row = new GameObject("row");
        row.AddComponent<RectTransform>();
        row.AddComponent<HorizontalLayout>().spacing = 10f;
        var items = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var c = new GameObject("c" + i);
            c.Transform.SetParent(row.Transform);
            var r = c.AddComponent<RectTransform>();
            r.sizeDelta = new Vector2(100, 100);
            items.Add(r);
        }
        host.Step(2);
        // Three widths of 100 and two gaps of 10 make 320, so the first centre is at -160 + 50 =
        // -110.
        Assert.Equal(new[] { -110f, 0f, 110f }, items.Select(r => r.anchoredPosition.X));
        items[1].GameObject.SetActive(false);
        host.Step(1);
        // Two widths and one gap make 210, so the first centre is at -105 + 50 = -55.
        Assert.Equal(-55f, items[0].anchoredPosition.X);
        Assert.Equal(55f, items[2].anchoredPosition.X);
    }
}
