/*
 * Pins the order in which a world calls a component's lifecycle methods. Recorder and LateStepper
 * append a line per callback, and the tests compare the whole list, so an extra, missing or
 * misplaced call fails. A HeadlessHost supplies the frames; waking and validating happen without
 * one.
 */
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Engine.Tests.Core;

public sealed class WorldLifecycleTests
{
    /// <summary>
    /// OnValidate also writes down the label at that moment, which shows whether validation ran
    /// before or after a change to it.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string label = "";

        public override void OnValidate() => Calls.Add($"OnValidate({label})");

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Component_runs_its_lifecycle_in_order()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "a");
        var r = obj.AddComponent<Recorder>();
        // Start runs once, ahead of the first Update, and not again when the object is switched
        // back on.
        host.StepFrames(2);
        obj.SetActive(false);
        obj.SetActive(true);
        // No frame follows, so the calls for disabling and destroying must come from Destroy
        // itself.
        host.World.Destroy(obj);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnEnable", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(r == null);
    }

    private class LateStepper : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
    }

    /// <summary>Takes its frame steps from the class it derives from, and hides one without overriding it.</summary>
    private sealed class InheritingStepper : LateStepper
    {
        /// <summary>
        /// Declared with new, this is no override, so a call through Component.Update does not
        /// reach it; a lookup by name would.
        /// </summary>
        public new void Update() => Calls.Add("hidden Update");
    }

    [Fact]
    public void The_frame_steps_a_class_inherits_run_and_a_hidden_one_does_not()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "a");
        var inheriting = obj.AddComponent<InheritingStepper>();
        // A sibling on the same object that does override Update, proving that Update ran in these
        // frames.
        var recorder = obj.AddComponent<Recorder>();
        host.StepFrames(2);

        Assert.Equal(["LateUpdate", "LateUpdate"], inheriting.Calls);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], recorder.Calls);
    }

    [Fact]
    public void A_validated_component_is_validated_once_its_construction_is_built_and_before_it_wakes()
    {
        var host = new HeadlessHost();
        Recorder validated = null!, plain = null!;
        // Waking waits until the builder returns. Validation therefore sees the label set last,
        // not "configured", and comes before Awake.
        host.World.Construct(() =>
        {
            var obj = new SceneObject(host.World, "a");
            validated = obj.AddValidatedComponent<Recorder>(r => r.label = "configured");
            plain = obj.AddComponent<Recorder>();
            validated.label = "set later by the builder";
        });
        // Outside a construction the component wakes at once, and validation follows after Awake
        // and OnEnable.
        var loose = new SceneObject(host.World, "b").AddValidatedComponent<Recorder>(r => r.label = "loose");

        Assert.Equal(["OnValidate(set later by the builder)", "Awake", "OnEnable"], validated.Calls);
        Assert.Equal(["Awake", "OnEnable"], plain.Calls);
        Assert.Equal(["Awake", "OnEnable", "OnValidate(loose)"], loose.Calls);
    }
}
