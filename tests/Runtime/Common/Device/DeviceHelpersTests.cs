/*
 * Checks a group of small device and engine helpers: the build revision reader, the sign-in
 * credential summary, delayed exception logging, layer changes, composite components and the
 * mapping from world to canvas. Credentials are fed in as simple records, while the engine helpers
 * run on real game objects under a headless runner. Log output is read through LogCapture.
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World;
using Platform.AppleAuth;
using R3;
using Runtime.Common;
using Tests.Support;

namespace Tests.Runtime.Common.Device;

[Collection(ProcessWideState.Name)]
public sealed class DeviceHelpersTests
{
    /// <summary>
    /// A missing resource, a missing or empty member and text that is not JSON fall back to the
    /// same word, so callers always have something to show.
    /// </summary>
    [Theory]
    [InlineData(null, "unknown")]
    [InlineData("{}", "unknown")]
    [InlineData("""{ "revision": "" }""", "unknown")]
    [InlineData("not json", "unknown")]
    [InlineData("""{ "revision": "3.20.1-a41f" }""", "3.20.1-a41f")]
    public void The_revision_is_the_resource_member_or_unknown(string? resource, string expected)
    {
        Assert.Equal(expected, BuildRevision.Read(() => resource));
        // The reader itself may throw. That gives "unknown" as well, and the check repeats with
        // each row because it doesn't depend on the row's data.
        Assert.Equal("unknown", BuildRevision.Read(static () => throw new IOException("disk")));
    }

    private sealed record SavedPassword(string? User, string? Password) : IPasswordCredential;

    /// <summary>
    /// PhoneticRepresentation is itself a name, so one record can be nested in another to test that
    /// part of the summary.
    /// </summary>
    private sealed record Name(string? GivenName, IPersonName? PhoneticRepresentation) : IPersonName
    {
        public string? NamePrefix => null;
        public string? MiddleName => null;
        public string? FamilyName => "Appleseed";
        public string? NameSuffix => null;
        public string? Nickname => null;
    }

    private sealed record AppleId(string? User, string? Email, IPersonName? FullName) : IAppleIDCredential
    {
        /// <summary>
        /// The array lengths matter here, not the contents: the summary prints 812 and 64 as byte
        /// counts.
        /// </summary>
        public byte[]? IdentityToken => new byte[812];
        public byte[]? AuthorizationCode => new byte[64];
        public string? State => "s1";
        public string[]? AuthorizedScopes => ["email", "name"];
        public RealUserStatus RealUserStatus => RealUserStatus.LikelyReal;
    }

    /// <summary>
    /// Implements nothing beyond the base credential interface, so it reaches the summary's branch
    /// for unknown kinds.
    /// </summary>
    private sealed record Other(string? User) : ICredential;

    [Fact]
    public void The_credential_summary_says_what_came_without_writing_who_it_is()
    {
        // The summary may say that a user name is present but must not contain the name or the
        // password, because it is text meant for reading in logs or on screen.
        var password = new SavedPassword("jane@example.com", "hunter2").GetInfo();
        Assert.Contains("USERNAME/PASSWORD RECEIVED (iCloud?)", password);
        Assert.Contains("<b>Username:</b> present", password);
        Assert.DoesNotContain("jane", password);
        Assert.DoesNotContain("hunter2", password);

        var apple = new AppleId("001234.abcd", "jane@example.com", new Name("Jane", new Name("Jein", null))).GetInfo();
        Assert.Contains("<b>Identity token (812 bytes)</b>", apple);
        Assert.Contains("<b>Authorization Code (64 bytes)</b>", apple);
        Assert.Contains("<b>Authorized Scopes:</b> email, name", apple);
        Assert.Contains("<b>Real user status:</b> LikelyReal", apple);
        Assert.Contains("<b>Email:</b> present", apple);
        Assert.Contains("<b>Phonetic name:</b> present", apple);
        // The fragments cover the user id, email, given, family and phonetic names. Both letter
        // cases are listed because Assert.DoesNotContain on strings is case-sensitive by default.
        foreach (var secret in new[] { "001234", "jane", "Jane", "Jein", "Appleseed" }) Assert.DoesNotContain(secret, apple);

        // With nothing supplied the user line still appears and says absent, while the email and
        // name sections are left out.
        var bare = new AppleId(null, null, null).GetInfo();
        Assert.Contains("<b>Username:</b> absent", bare);
        Assert.DoesNotContain("EMAIL RECEIVED", bare);
        Assert.DoesNotContain("NAME RECEIVED", bare);

        // The extension method accepts a null credential and returns a text for it instead of
        // throwing.
        Assert.Equal($"NO CREDENTIALS RECEIVED{Environment.NewLine}Probably credential status was Authorized{Environment.NewLine}", ((ICredential?)null).GetInfo());
        Assert.Contains("Unknown credentials for user present", new Other("x").GetInfo());
    }

    [Fact]
    public void A_thrown_exception_reaches_the_engine_log_once_half_a_second_later()
    {
        using var log = new LogCapture();
        using var runner = new HeadlessRunner();
        var failure = new InvalidOperationException("late failure");

        // The call returns normally; the exception surfaces later, while the runner advances the
        // loop.
        EngineExtension.ThrowException(failure);
        // At 0.4 seconds the delay has not run out. The longer run that follows goes well past it,
        // so a repeated report would break the Single check.
        runner.Seconds(0.4);
        Assert.DoesNotContain(log.Messages, static m => m.Exception != null);
        runner.Seconds(2);

        // The logged exception must be the same object, not a wrapper or a copy, so its type and
        // details survive the delay.
        Assert.Same(failure, Assert.Single(log.Messages, static m => m.Exception != null).Exception);
    }

    [Fact]
    public void Authorization_diagnostics_are_error_lines_with_their_prefix()
    {
        using var log = new LogCapture();
        EngineExtension.AuthorizationDiagnosticLogError("profile mismatch");
        Assert.Equal(["AuthorizationDiagnosticError> profile mismatch"], log.Errors);
    }

    [Fact]
    public void Layers_reach_every_descendant_active_or_not()
    {
        using var runner = new HeadlessRunner();
        var root = new GameObject("root");
        var rootRenderer = root.AddComponent(new BoxRenderer());
        var child = new GameObject("child");
        child.SetParent(root);
        // The middle object is switched off, so a walk that skipped inactive objects would miss
        // both components on the grandchild.
        child.SetActive(false);
        var grandchild = new GameObject("grandchild");
        grandchild.SetParent(child);
        var collider = grandchild.AddComponent(new BoxCollider());
        var renderer = grandchild.AddComponent(new BoxRenderer());

        root.SetLayerAllChildren(5);

        Assert.Equal([5, 5, 5], new[] { rootRenderer.Layer, collider.Layer, renderer.Layer });
        // Layers run from 0 to 31. The refused call must leave the renderer on its earlier layer
        // 5.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.SetLayerAllChildren(32));
        Assert.Equal(5, renderer.Layer);
    }

    [Fact]
    public void A_composite_button_clicks_for_any_of_its_buttons_and_objects_switch_together()
    {
        using var runner = new HeadlessRunner();
        var first = new GameObject("a").AddComponent(new Button());
        var second = new GameObject("b").AddComponent(new Button());
        var composite = new GameObject("both").AddComponent(new CompositeButton(first, second));
        var clicks = 0;
        using var subscription = composite.ClickStream.Subscribe(_ => clicks++);
        runner.Frames(1);

        first.OnClick.Invoke();
        second.OnClick.Invoke();
        // One click comes from each inner button, so a composite listening to just one of them
        // would count 1.
        Assert.Equal(2, clicks);

        var objects = new[] { new GameObject("x"), new GameObject("y") };
        var group = new GameObject("group").AddComponent(new CompositeGameObject(objects));
        // This calls the component's own SetActive, which passes the state on to the listed
        // objects; they are not children of the group object.
        group.SetActive(false);
        Assert.All(objects, static o => Assert.False(o.ActiveSelf));
        group.SetActive(true);
        Assert.All(objects, static o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void A_world_point_maps_to_the_canvas_point_over_it()
    {
        using var runner = Tests.Engine.World.WorldFixture.NewRunner();
        var camera = Tests.Engine.World.WorldFixture.LookingDown(System.Numerics.Vector3.Zero);
        var canvas = Canvas.Create();
        runner.Frames(1);

        // The point the camera looks at is the middle of the canvas, whose origin is its bottom-left corner.
        var centre = camera.WorldPositionToScreenSpaceCameraPosition(canvas, System.Numerics.Vector3.Zero);
        // The last argument compares to one decimal place, leaving room for floating-point error
        // in the projection.
        Assert.Equal(canvas.Size.X / 2, centre.X, 1);
        Assert.Equal(canvas.Size.Y / 2, centre.Y, 1);

        // Further away on the ground is higher up the canvas, as the camera pitches down at it.
        var far = camera.WorldPositionToScreenSpaceCameraPosition(canvas, new System.Numerics.Vector3(0, 0, -3));
        Assert.True(far.Y > centre.Y);
    }
}
