using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class ControlTests : UITest
{
    [Fact]
    public void A_copy_has_its_own_parts_and_none_of_the_listeners()
    {
        var toggle = Add<Toggle>(Root, 0, 0, 100, 100);
        var mark = Add<Image>(toggle.Transform, 0, 0, 50, 50, "Checkmark");
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(_ => Log.Error("The source heard its copy."));

        var copy = toggle.SceneObject.Instantiate(Root);
        Click(50, 50);
        Assert.Equal((true, false), (mark.SceneObject.ActiveSelf, copy.Transform.GetChild(0).SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_group_reports_the_toggle_that_turns_off_first_and_keeps_one_on()
    {
        var group = Add<ToggleGroup>(Root, 0, 0, 200, 100);
        var seen = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            var toggle = Add<Toggle>(group.Transform, i * 100, 0, 100, 100, $"{i}");
            toggle.OnValueChanged.AddListener(isOn => seen.Add($"{toggle.Name} {isOn}"));
        }

        Click(50, 50);
        Click(150, 50);
        Click(150, 50);
        group.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(50, 50);
        Assert.Equal(["0 True", "0 False", "1 True"], seen);
    }

    [Fact]
    public void A_slider_follows_the_pointer_only_when_it_has_a_handle()
    {
        var card = Add<Button>(Root, 0, 0, 400, 100);
        var clicks = 0;
        card.OnClick.AddListener(() => clicks++);
        var slider = Add<Slider>(card.Transform, 100, 0, 200, 40);
        var fill = Add<Image>(slider.Transform, 0, 0, 1, 1, "Fill").RectTransform;
        fill.Stretch();
        (slider.Value, slider.MaxValue) = (9, 10);
        Click(150, 20);
        Assert.Equal((1, 9), (clicks, slider.Value));

        Add<Image>(slider.Transform, 0, 0, 20, 40, "Handle");
        Drag(new(200, 20), new(-50, 0));
        Assert.Equal((2.5f, 50), (slider.Value, fill.Width));
    }

    [Fact]
    public void A_field_edits_by_caret_selection_and_clipboard_within_its_limit()
    {
        var field = AddField();
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Input.Type("ab\U0001F600");
        Input.TapKey(Key.Backspace);
        Input.TapKey(Key.Left, KeyModifiers.Shift);
        Input.TapKey(Key.X, KeyModifiers.Control);
        Input.TapKey(Key.Home);
        Input.TapKey(Key.V, KeyModifiers.Control);
        Input.Compose("ka");
        Frames();
        Assert.Equal(("ba", "bkaa"), (field.Text, field.Label!.Content));

        Input.Compose("");
        Input.Type("1\n23456789");
        Frames();
        Click(600, 600);
        Assert.Equal(["b123456a"], ended);
        Assert.Null(Input.TextEntryArea);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        var field = AddField();
        field.ContentType = InputContentType.Password;
        Clipboard.Text = "before";
        Input.Type("abc");
        Input.TapKey(Key.A, KeyModifiers.Control);
        Input.TapKey(Key.C, KeyModifiers.Control);
        Frames();
        Assert.Equal(("abc", "\u2022\u2022\u2022", "before"), (field.Text, field.Label!.Content, Clipboard.Text));
    }

    [Fact]
    public void Tab_passes_the_keyboard_on_with_the_rest_of_the_frames_keys()
    {
        var name = AddField();
        var password = Add<InputField>(Root, 0, 100, 300, 50);
        (name.Next, password.Next) = (password, name);
        Input.Type("ada");
        Input.TapKey(Key.Tab);
        Input.Type("secret");
        Frames();
        Assert.Equal(("ada", "secret", true), (name.Text, password.Text, password.IsFocused));
    }

    [Fact]
    public void A_click_right_after_typing_sends_the_whole_text()
    {
        var field = AddField();
        var sent = new List<string>();
        Add<Button>(Root, 0, 200, 300, 50).OnClick.AddListener(() => sent.Add(field.Text));

        // All in one frame's queue, as when a person types fast and clicks at once.
        Input.Type("Pointer7");
        Click(150, 225);
        Assert.Equal(["Pointer7"], sent);
    }

    [Fact]
    public void A_drop_down_opens_over_its_mask_and_reports_the_choice()
    {
        var dropdown = Add<Dropdown>(Add<Mask>(Root, 0, 10, 200, 50).Transform, 0, 0, 200, 50);
        var label = Add<Text>(dropdown.Transform, 0, 0, 200, 50, "Label");
        var template = Add<Image>(dropdown.Transform, 0, -40, 200, 40, "Template").RectTransform;
        template.Pivot = new Vector2(0.5f, 1);
        template.AnchoredPosition = new Vector2(100, 0);
        Add<Text>(Add<Toggle>(template, 0, 0, 200, 40).Transform, 0, 0, 200, 40);
        template.SceneObject.SetActive(false);
        dropdown.Options = ["None", "Green", "Blue"];
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        Click(dropdown);
        Click(600, 1000);
        Assert.False(dropdown.IsOpen);

        Click(dropdown);
        Click(dropdown.GetComponentsInChildren<Text>().Single(text => text.Content == "Green"));
        Assert.Equal([1], chosen);
        Assert.Equal(("Green", false), (label.Content, dropdown.IsOpen));
    }

    private InputField AddField()
    {
        var field = Add<InputField>(Root, 0, 0, 300, 50);
        Add<Text>(field.Transform, 10, 0, 280, 50, "Text");
        Click(field);
        return field;
    }
}
