/*
 * Checks focus, typing and the end of an edit on an InputField. Taps go through the fixture and
 * give or take focus, while characters and keys go to the world's KeyboardInput and are handled
 * when the host steps a frame. Two lists record what the change and end-edit events report.
 */
using Blinkstack.Engine.UI;

namespace Blinkstack.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private readonly UIFixture ui = new();
    private readonly InputField field;
    private readonly Text label;
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        var image = ui.AddImage("field", 100, 100, 400, 80);
        label = ui.AddRect("text", 0, 0, 400, 80, image.Transform).SceneObject.AddComponent<Text>();
        // The label is assigned in the setup callback, so the label has to exist before the field
        // is added.
        field = image.SceneObject.AddComponent<InputField>(f => f.TextComponent = label);
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
    }

    private KeyboardInput Keyboard => KeyboardInput.For(ui.World);

    [Fact]
    public void Click_focuses_and_typing_edits_the_text()
    {
        ui.Tap(150, 120);
        Keyboard.TypeText("12");
        Keyboard.PressKey(TextEditKey.Backspace);
        Keyboard.TypeText("7");
        // A single frame handles all the queued input in order. The change event still fires for
        // each edit, which is why the deleted "12" appears among the changes.
        ui.Host.StepFrame();

        Assert.True(field.IsFocused);
        Assert.Equal("17", field.Text);
        Assert.Equal("17", label.Value);
        Assert.Equal(["1", "12", "1", "17"], changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_or_a_press_elsewhere_ends_the_edit(bool enter)
    {
        ui.Tap(150, 120);
        Keyboard.TypeText("42");
        ui.Host.StepFrame();

        if (enter)
        {
            Keyboard.PressKey(TextEditKey.Enter);
            ui.Host.StepFrame();
        }
        else
        {
            // This point lies outside the field, which spans x 100 to 500 and y 100 to 180.
            ui.Tap(900, 1500);
        }

        Assert.False(field.IsFocused);
        Assert.Equal(["42"], ends);
    }

    [Fact]
    public void Typing_without_focus_changes_nothing()
    {
        Keyboard.TypeText("5");
        ui.Host.StepFrame();

        Assert.Equal("", field.Text);
        // Input typed without focus is consumed and dropped, so it cannot turn up in a field that
        // gains focus later.
        Assert.Equal(0, Keyboard.PendingCount);
    }

    [Fact]
    public void Character_limit_stops_further_characters()
    {
        field.CharacterLimit = 3;
        ui.Tap(150, 120);
        Keyboard.TypeText("12345");
        ui.Host.StepFrame();

        // Characters past the limit are ignored one by one, and the first three are kept.
        Assert.Equal("123", field.Text);
    }

    [Fact]
    public void Non_interactable_field_does_not_take_focus()
    {
        field.Interactable = false;

        ui.Tap(150, 120);

        Assert.False(field.IsFocused);
        // The refused tap must not leave the field selected in the event system either.
        Assert.Null(ui.Events.CurrentSelected);
    }
}
