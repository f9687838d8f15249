/*
 * Checks how NamedMethods looks up instance methods by name, signature and visibility, and how it
 * calls them. The small private components below are the lookup targets, and their return strings
 * tell which declaration was picked. Find answers null for no match, while FindBindable and
 * FindRoutine throw with a message that says what is missing.
 */
using System.Collections;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Tests.Core;

public class NamedMethodsTests
{
    private class Base : Component
    {
        public string Shared() => "base";
        private string Hidden() => "base hidden";
        public string OnlyInBase() => "only in base";
    }

    /// <summary>
    /// Shared and Hidden also exist in Base, so a wrong pick shows up as "base" or "base hidden".
    /// The two Take overloads differ only in parameter type, so the count alone cannot choose
    /// between them.
    /// </summary>
    private sealed class Derived : Base
    {
        public new string Shared() => "derived";
        private string Secret() => "secret";
        public string Take(int n) => $"int {n}";
        public string Take(string s) => $"string {s}";
        public IEnumerator Steps() { yield return null; }
        public static string Static() => "static";
        private string Hidden() => "derived hidden";
    }

    [Theory]
    [InlineData("Shared", 0, null, true, "derived")]        // the nearest declaration wins over the base's
    [InlineData("OnlyInBase", 0, null, true, "only in base")]
    [InlineData("Secret", 0, null, false, "secret")]          // delayed calls and routines reach private methods
    [InlineData("Secret", 0, null, true, null)]               // scene bindings do not
    [InlineData("Hidden", 0, null, false, "derived hidden")]
    [InlineData("Take", 1, typeof(int), true, "int 7")]
    [InlineData("Take", 1, typeof(string), true, "string 7")]
    [InlineData("Take", 1, typeof(float), true, null)]        // the argument type must match a parameter exactly
    [InlineData("Take", 0, null, true, null)]
    [InlineData("Static", 0, null, false, null)]              // only instance methods
    [InlineData("Missing", 0, null, false, null)]
    public void Finds_a_method_by_name_signature_and_visibility(string name, int parameters, Type? argumentType, bool publicOnly, string? result)
    {
        var signature = new NamedMethods.Signature(parameters, argumentType);
        var method = NamedMethods.Find(typeof(Derived), name, signature, publicOnly);
        // A null result in the table means that Find itself must return null, so there is nothing
        // to call.
        if (result is null) { Assert.Null(method); return; }
        Assert.NotNull(method);
        // The argument has to fit the overload found: a boxed 7 gives "int 7" and the text "7"
        // gives "string 7". Methods without parameters get null.
        object? argument = argumentType == typeof(int) ? 7 : argumentType == typeof(string) ? "7" : null;
        Assert.Equal(result, NamedMethods.Call(method, new Derived(), argument));
        // The same lookup again is the same method (from the cache).
        Assert.Same(method, NamedMethods.Find(typeof(Derived), name, signature, publicOnly));
    }

    private sealed class Thrower : Component
    {
        public void Fail() => throw new InvalidOperationException("from the method");
        public int NotARoutine() => 1;
    }

    [Fact]
    public void A_called_method_that_throws_comes_out_as_its_own_exception()
    {
        var method = NamedMethods.FindBindable(typeof(Thrower), "Fail", null);
        // Plain reflection wraps such an error in TargetInvocationException. Assert.Throws accepts
        // the exact type only, so a wrapper would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => NamedMethods.Call(method, new Thrower()));
        Assert.Equal("from the method", e.Message);
    }

    [Fact]
    public void Binding_or_starting_what_does_not_exist_says_what_is_missing()
    {
        Assert.Contains("Thrower has no public method Press(Int32)",
            Assert.Throws<ArgumentException>(() => NamedMethods.FindBindable(typeof(Thrower), "Press", typeof(int))).Message, StringComparison.Ordinal);
        // The name and parameter count match, but the method returns int and not IEnumerator.
        Assert.Contains("is not a routine",
            Assert.Throws<InvalidOperationException>(() => NamedMethods.FindRoutine(typeof(Thrower), "NotARoutine", false)).Message, StringComparison.Ordinal);
        // The true asks for a routine with one argument. Fail takes none, so the lookup fails
        // before the return type matters.
        Assert.Contains("has no routine 'Fail' taking one argument",
            Assert.Throws<MissingMethodException>(() => NamedMethods.FindRoutine(typeof(Thrower), "Fail", true)).Message, StringComparison.Ordinal);
    }
}
