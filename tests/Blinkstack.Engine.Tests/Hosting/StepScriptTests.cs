/*
 * Runs small StepScripts whose steps leave a trace, and checks the order, the stop at a failure
 * and the position afterwards. Step only registers an action and returns the script for chaining;
 * RunAll or RunNext executes.
 */
using Blinkstack.Engine.Hosting;

namespace Blinkstack.Engine.Tests.Hosting;

public sealed class StepScriptTests
{
    [Fact]
    public void A_failing_step_names_the_script_and_itself_and_the_steps_after_it_do_not_run()
    {
        var ran = new List<string>();
        var script = new StepScript("Lose and retry")
            .Step("Start", () => ran.Add("start"))
            .Step("Lose level 2", () => throw new InvalidOperationException("no lose screen"))
            .Step("Retry", () => ran.Add("retry"));

        var failure = Assert.Throws<StepFailedException>(script.RunAll);

        // The message counts steps from one and ends with the text of the inner exception.
        Assert.Equal("Lose and retry, step 2 of 3 'Lose level 2': no lose screen", failure.Message);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Equal(["start"], ran);
        Assert.Equal(2, script.NextStep);
    }

    [Fact]
    public void Steps_run_one_at_a_time_until_the_script_is_finished()
    {
        int count = 0;
        var script = new StepScript("Count").Step("One", () => count++).Step("Two", () => count++);

        script.RunNext();
        Assert.Equal((1, false), (count, script.Finished));
        script.RunNext();
        Assert.Equal((2, true), (count, script.Finished));
        // A finished script refuses another run instead of starting over or doing nothing.
        Assert.Throws<InvalidOperationException>(script.RunNext);
        Assert.Equal(["One", "Two"], script.StepNames);
    }
}
