/*
 * Tests SendMessage, which finds a component method by its name at run time. Setup puts a
 * Controller and an Other on one object and hands back a memory log, so a test can see both which
 * methods ran and which errors were written. Controller's methods differ in parameters and
 * visibility, and these differences decide whether a message can be delivered.
 */
using Pelvanor.Common;

namespace Pelvanor.Engine.Tests;

public sealed class MessageTests
{
    private sealed class Controller : Component
    {
        public readonly List<string> Got = [];
        public void selecciona(int slot) => Got.Add("selecciona " + slot);
        public void ensena_publi2() => Got.Add("ensena_publi2");
        public void both() => Got.Add("both()");
        /// <summary>
        /// Shares its name with the form above: an argument selects this one, no argument selects
        /// the other.
        /// </summary>
        public void both(int x) => Got.Add("both(" + x + ")");
        public void onlyInt(int x) => Got.Add("onlyInt " + x);
        /// <summary>
        /// Being private, this is out of reach for a message, although the name matches.
        /// </summary>
        private void hidden() => Got.Add("hidden");
        public void Touch() => hidden();
    }

    private sealed class Other : Component
    {
        public int Calls;
        public void ensena_publi2() => Calls++;
    }

    private static (SceneObject Obj, Controller C, Other O, MemoryLog Log) Setup()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        SceneObject? obj = null;
        host.Load(w =>
        {
            obj = w.Create("GDPR");
            obj.AddComponent<Controller>();
            obj.AddComponent<Other>();
        });
        return (obj!, obj!.GetComponent<Controller>()!, obj.GetComponent<Other>()!, log);
    }

    /// <summary>
    /// With argument 9, ensena_publi2 has no int form, so the plain method runs and the argument is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("selecciona", 7, "selecciona 7")]
    [InlineData("both", 3, "both(3)")]
    [InlineData("both", null, "both()")]
    [InlineData("ensena_publi2", 9, "ensena_publi2")]
    public void A_message_calls_the_method_of_that_name_preferring_the_int_form_when_an_argument_comes(string name, int? argument, string expected)
    {
        var (obj, c, _, _) = Setup();

        obj.SendMessage(name, argument);

        Assert.Equal([expected], c.Got);
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_method()
    {
        var (obj, c, o, _) = Setup();

        obj.SendMessage("ensena_publi2");

        Assert.Equal(["ensena_publi2"], c.Got);
        Assert.Equal(1, o.Calls);
    }

    /// <summary>
    /// The three names fail for different reasons: no such method, a private method, and a method
    /// that needs an int when none is sent.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("hidden")]
    [InlineData("onlyInt")]
    public void A_message_nobody_can_take_calls_nothing_and_logs_an_error(string name)
    {
        var (obj, c, _, log) = Setup();

        obj.SendMessage(name);

        Assert.Empty(c.Got);
        Assert.Single(log.Errors);
        Assert.Contains(name, log.Errors[0], StringComparison.Ordinal);
    }
}
