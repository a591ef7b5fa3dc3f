/*
 * Drives the UI components inside a real scene: button, slider, input field, text and canvas
 * group. Pointer tests queue events in canvas coordinates, and the next Frame works through them
 * in order; other tests set properties or call methods directly and read the result at once.
 * Elements are made at the default position, so the tests aim at world (0, 0) to hit them.
 * InputField.Focused is static, so the focus is state held outside any one scene object.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class UiTests
{
    static Vec2 Canvas(float x, float y) => Scene.WorldToCanvas(new Vec2(x, y));

    /// <summary>
    /// Press and release are both queued before a single frame, which is enough for a full tap.
    /// </summary>
    static void Tap(Scene scene, float x, float y)
    {
        scene.Pointer.QueueDown(Canvas(x, y));
        scene.Pointer.QueueUp(Canvas(x, y));
        scene.Frame(0.01f);
    }

    static T Add<T>(Scene scene, float width = 200, float height = 100, Node? parent = null) where T : Component, new()
    {
        var node = scene.CreateNode(typeof(T).Name, parent);
        node.Size = new Vec2(width, height);
        return node.AddComponent<T>();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_when_it_and_its_groups_are_interactable(bool interactable, bool groupInteractable, int clicks)
    {
        using var scene = TestScene.Create();
        var panel = scene.CreateNode("panel");
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = Add<Button>(scene, parent: panel);
        button.Interactable = interactable;
        int count = 0;
        button.AddListener(() => count++);

        // Press and release get a frame each, so IsPressed can be read in between. A button
        // blocked by its own flag or by the group on its parent does not even show as pressed.
        scene.Pointer.QueueDown(Canvas(0, 0));
        scene.Frame(0.01f);
        Assert.Equal(clicks == 1, button.IsPressed);
        scene.Pointer.QueueUp(Canvas(0, 0));
        scene.Frame(0.01f);
        Assert.False(button.IsPressed);
        Assert.Equal(clicks, count);

        button.RemoveAllListeners();
        Tap(scene, 0, 0);
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_slider_maps_the_pointer_across_its_width_into_its_range()
    {
        using var scene = TestScene.Create();
        var slider = Add<Slider>(scene, width: 400);
        slider.MinValue = 10;
        slider.MaxValue = 20;
        // The value has followed the raised minimum to 10. This happens before the handler is
        // attached, so it is not among the changes.
        Assert.Equal(10, slider.Value);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        // The slider is 400 wide and spans -200 to 200, so -100 is a quarter of the way: 10 + 0.25
        // * 10 = 12.5.
        scene.Pointer.QueueDown(Canvas(-100, 0));
        scene.Frame(0.01f);
        Assert.Equal(12.5f, slider.Value, 4);
        // Moves queued for one frame are applied one by one, not merged. The first gives 17.5, the
        // second differs only in y and reports no change, and 900 is past the end, so the value
        // stops at 20.
        scene.Pointer.QueueMove(Canvas(100, 0));
        scene.Pointer.QueueMove(Canvas(100, 30));
        scene.Pointer.QueueMove(Canvas(900, 0));
        scene.Pointer.QueueUp(Canvas(900, 0));
        scene.Frame(0.01f);
        Assert.Equal([12.5f, 17.5f, 20f], changes);
        Assert.Equal(1f, slider.NormalizedValue);

        // An out-of-range value is clamped to 10 and reported; the silent set to 15 below is not.
        slider.Value = -5;
        Assert.Equal(10, slider.Value);
        slider.SetValueWithoutNotify(15);
        Assert.Equal([12.5f, 17.5f, 20f, 10f], changes);
    }

    [Fact]
    public void Dragging_a_slider_over_a_tree_of_elements_allocates_nothing()
    {
        using var scene = TestScene.Create();
        for (int i = 0; i < 30; i++)
        {
            var panel = Add<Image>(scene, 1080, 1920);
            panel.Node.AddComponent<CanvasGroup>();
            Add<Text>(scene, parent: panel.Node);
        }
        var slider = Add<Slider>(scene, width: 1000);
        // The pointer is never released, so the moves below all belong to one drag. The first 30
        // frames are a warm-up and are not measured.
        scene.Pointer.QueueDown(Canvas(-400, 0));
        for (int i = 0; i < 30; i++)
        {
            scene.Pointer.QueueMove(Canvas(-400 + i * 20, 0));
            scene.Frame(1f / 60);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            scene.Pointer.QueueMove(Canvas(200 + i * 5, i));
            scene.Frame(1f / 60);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured moves did reach the slider: the last is at 200 + 29 * 5 = 345,
        // and (345 + 500) / 1000 = 0.845.
        Assert.Equal(0.845f, slider.Value, 3);
    }

    /// <summary>
    /// With IntegerOnly a minus is taken only as the first character. A limit of 0 means no limit,
    /// and the dropped tab does not use up any of the limit of 2.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "-12a3-4", "-1234")]
    [InlineData(true, 3, "98765", "987")]
    [InlineData(false, 0, "a-1 b", "a-1 b")]
    [InlineData(false, 2, "\tab", "ab")]
    public void An_input_field_takes_the_keys_it_allows(bool integerOnly, int limit, string keys, string expected)
    {
        using var scene = TestScene.Create();
        var field = Add<InputField>(scene);
        field.IntegerOnly = integerOnly;
        field.CharacterLimit = limit;
        // The field has no focus yet, so these keys must be ignored.
        foreach (char c in keys) field.TypeChar(c);
        Assert.Equal("", field.Text);

        Tap(scene, 0, 0);
        Assert.True(field.IsFocused);
        Assert.Same(field, InputField.Focused);
        foreach (char c in keys) field.TypeChar(c);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Submitting_or_focusing_another_field_ends_the_edit()
    {
        using var scene = TestScene.Create();
        var first = Add<InputField>(scene);
        var second = Add<InputField>(scene);
        var ended = new List<string>();
        first.EndEdit += t => ended.Add("first " + t);
        second.EndEdit += t => ended.Add("second " + t);

        first.Focus();
        first.TypeChar('1');
        first.TypeChar('2');
        first.Backspace();
        // Taking the focus ends the edit of first with "1", which the backspace left of "12".
        second.Focus();
        Assert.False(first.IsFocused);
        second.TypeChar('7');
        second.Submit();
        Assert.Null(InputField.Focused);
        // The focus is already gone, so a second submit reports nothing.
        second.Submit();
        Assert.Equal(["first 1", "second 7"], ended);

        first.Focus();
        // Hiding the focused field drops the focus without raising EndEdit, so the count stays at
        // 2.
        first.Node.SetActive(false);
        Assert.Null(InputField.Focused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Text_version_counts_only_real_changes()
    {
        using var scene = TestScene.Create();
        var text = Add<Text>(scene);
        int v0 = text.Version;
        text.Content = "100";
        // Another string object with equal text: contents are compared, not references, so the
        // version stays.
        text.Content = new string(['1', '0', '0']);
        text.Color = Color.Black;
        Assert.Equal(v0 + 1, text.Version);
        // Null is stored as an empty string and counts as one change. The new font size adds one
        // more and its repeat none, which makes 3.
        text.Content = null!;
        Assert.Equal("", text.Content);
        text.FontSize = 30;
        text.FontSize = 30;
        Assert.Equal(v0 + 3, text.Version);
    }

    /// <summary>
    /// The expected sizes agree with a width of 0.55 of the font size per character and a height of
    /// 1.2 per line: 20 * 0.55 * 40 = 440 and 2 * 1.2 * 50 = 120. The longest line decides the
    /// width, a height of 0 sets no limit, and the minimum is used even when the text does not fit,
    /// as in the row that gives 25.
    /// </summary>
    [Theory]
    [InlineData("12345678901234567890", 440, 0, 10, 60, 40)]
    [InlineData("12345678901234567890", 220, 0, 10, 60, 20)]
    [InlineData("12345678901234567890", 220, 0, 25, 60, 25)]
    [InlineData("1234", 1000, 0, 10, 60, 60)]
    [InlineData("1234", 1000, 30, 10, 60, 25)]
    [InlineData("12\n1234567890", 275, 0, 10, 60, 50)]
    [InlineData("12\n34", 1000, 120, 10, 60, 50)]
    [InlineData("", 0, 0, 10, 60, 60)]
    public void Best_fit_takes_the_largest_size_that_fits_the_rectangle(string content, float width, float height, int min, int max, int expected)
    {
        using var scene = TestScene.Create();
        var text = Add<Text>(scene, width, height);
        text.Content = content;
        text.MinFontSize = min;
        text.MaxFontSize = max;
        // 33 is none of the expected results, so it shows that FontSize decides only while BestFit
        // is off.
        text.FontSize = 33;
        Assert.Equal(33, text.FittedFontSize);
        text.BestFit = true;
        Assert.Equal(expected, text.FittedFontSize);
    }

    [Fact]
    public void Best_fit_follows_content_and_size_changes()
    {
        using var scene = TestScene.Create();
        var text = Add<Text>(scene, 220, 0);
        text.BestFit = true;
        text.Content = "1234567890";
        // 220 / (10 * 0.55) = 40. The size is read after each change, so a result kept from before
        // the change would fail the next check.
        Assert.Equal(40, text.FittedFontSize);
        text.Content = "12345678901234567890";
        Assert.Equal(20, text.FittedFontSize);
        text.Node.Size = new Vec2(440, 0);
        Assert.Equal(40, text.FittedFontSize);
    }

    [Fact]
    public void Effective_alpha_multiplies_the_enabled_groups_up_to_the_root()
    {
        using var scene = TestScene.Create();
        var window = scene.CreateNode("window");
        var panel = window.CreateChild("panel");
        var label = panel.CreateChild("label");
        window.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = panel.AddComponent<CanvasGroup>();
        inner.Alpha = 0.4f;
        // 0.5 * 0.4 = 0.2, though label has no group of its own. A disabled group is left out of
        // the product, and with no group at all the result is 1.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(label), 5);
        inner.Enabled = false;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(label), 5);
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(scene.Root));
    }
}
