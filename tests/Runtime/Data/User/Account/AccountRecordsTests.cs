/*
 * Pins down the account records: authorization, Apple sign-in and progress removal. Each test
 * fills a record directly, from JSON or from a stub credential, then checks the written JSON or
 * the values seen through the record's ReadOnly view. The exact texts matter because they fix
 * property names, order and defaults, so a changed default or a moved member shows up here. Name
 * and Credential stand in for the platform's sign-in objects.
 */
using System.Text;
using Platform.AppleAuth;
using Runtime.Data.User.Account;

namespace Tests.Runtime.Data.User.Account;

public sealed class AccountRecordsTests
{
    private sealed class Name : IPersonName
    {
        public string? NamePrefix { get; init; }
        public string? GivenName { get; init; }
        public string? MiddleName { get; init; }
        public string? FamilyName { get; init; }
        public string? NameSuffix { get; init; }
        public string? Nickname { get; init; }
        public IPersonName? PhoneticRepresentation { get; init; }
    }

    private sealed class Credential : IAppleIDCredential
    {
        public string? User { get; init; } = "";
        public byte[]? IdentityToken { get; init; }
        public byte[]? AuthorizationCode { get; init; }
        public string? State { get; init; }
        public string[]? AuthorizedScopes { get; init; }
        public IPersonName? FullName { get; init; }
        public string? Email { get; init; }
        public RealUserStatus RealUserStatus { get; init; }
    }

    [Fact]
    public void A_new_authorization_record_starts_on_the_device_with_every_provider_empty_in_its_order()
    {
        Assert.Equal(
            "{\"StartType\":1,\"AuthorizationType\":0,\"Token\":null,\"OriginUserId\":0,\"Uid\":0,\"TriedGoogleAutoLogin\":false," +
            "\"HasNotSentSaveRequest\":false,\"SyncProgressRequiredByFirstEnter\":false,\"CountryCode\":\"\"," +
            "\"SocialIdTypeMapping\":{\"None\":\"\",\"Google\":\"\",\"AppleSignIn\":\"\",\"Facebook\":\"\"}," +
            "\"DeepLinkData\":{\"State\":0,\"Code\":\"\"},\"Version\":0}",
            RecordJson.Write(new AuthorizationData()));
    }

    /// <summary>
    /// Reading must merge into the default provider map instead of replacing it. The JSON names
    /// only Google, yet the four keys remain in their order and the others keep an empty id.
    /// StartType is absent too and stays at its default, Mobile.
    /// </summary>
    [Fact]
    public void A_file_with_one_provider_id_keeps_the_other_providers_and_their_order()
    {
        var loaded = RecordJson.Read<AuthorizationData>("{\"Uid\":7,\"SocialIdTypeMapping\":{\"Google\":\"g-1\"},\"DeepLinkData\":{\"State\":1,\"Code\":\"abc\"}}");

        var view = new AuthorizationData.ReadOnly { Data = loaded };
        Assert.Equal(7, view.Uid);
        Assert.Equal(GameStartType.Mobile, view.GameStartType);
        Assert.Equal([AuthorizationType.None, AuthorizationType.Google, AuthorizationType.AppleSignIn, AuthorizationType.Facebook], view.SocialIdTypeMapping.Keys);
        Assert.Equal(["", "g-1", "", ""], view.SocialIdTypeMapping.Values);
        Assert.Equal((DeepLinkSendState.NotSent, "abc"), (view.DeepLinkData.State, view.DeepLinkData.Code));
    }

    [Fact]
    public void Views_of_account_records_keep_the_token_out_of_log_lines()
    {
        // The ToString of a view is what would end up in a log line, so the secrets share a
        // recognisable word that can be searched for, while Uid proves that the text still carries
        // the harmless fields.
        var authorization = new AuthorizationData.ReadOnly { Data = new AuthorizationData { Token = "secret-token", Uid = 5 } };
        var apple = new AppleSingInData();
        apple.TrySetCredential(new Credential { User = "apple-1", IdentityToken = "id-secret"u8.ToArray(), Email = "a@b.c" });
        var removal = new RemoveProgressData { DeleteTime = 99, Token = "secret-token" };

        Assert.DoesNotContain("secret", authorization.ToString());
        Assert.Contains("Uid = 5", authorization.ToString());
        Assert.DoesNotContain("secret", new AppleSingInData.ReadOnly { Data = apple }.ToString());
        Assert.DoesNotContain("a@b.c", new AppleSingInData.ReadOnly { Data = apple }.ToString());
        Assert.DoesNotContain("secret", new RemoveProgressData.ReadOnly { Data = removal }.ToString());
    }

    /// <summary>
    /// Both the record and its view must use the same threshold: -1 is the value of a new record,
    /// and 0 and 1 also count as no request, so 2 is the smallest pending time.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_removal_is_pending_only_above_one(long deleteTime, bool pending)
    {
        var record = RecordJson.Read<RemoveProgressData>($"{{\"deleteTime\":{deleteTime},\"tokenOnRequest\":\"t\"}}");
        Assert.Equal(pending, record.IsProgressRemoveRequested);
        Assert.Equal(pending, new RemoveProgressData.ReadOnly { Data = record }.IsProgressRemoveRequested);
    }

    [Fact]
    public void A_new_removal_record_has_none_pending()
    {
        Assert.Equal("{\"deleteTime\":-1,\"tokenOnRequest\":\"\",\"Version\":0}", RecordJson.Write(new RemoveProgressData()));
    }

    /// <summary>
    /// TrySetCredential works field by field: a null or empty part keeps the stored value and a
    /// filled part overwrites it. The view is created once and reads the record live, so it shows
    /// each change without being rebuilt.
    /// </summary>
    [Fact]
    public void A_credential_fills_what_it_carries_and_leaves_the_rest_as_stored()
    {
        var record = new AppleSingInData();
        var view = new AppleSingInData.ReadOnly { Data = record };
        Assert.False(view.HasAppleUserId);

        record.TrySetCredential(new Credential
        {
            User = "apple-1",
            IdentityToken = Encoding.UTF8.GetBytes("token-1"),
            AuthorizationCode = Encoding.UTF8.GetBytes("code-1"),
            FullName = new Name { GivenName = "Anna", MiddleName = "Maria", FamilyName = "Berg", NamePrefix = "Dr." },
            Email = "anna@example.org",
        });
        // The full name is formatted in the default style, so the prefix "Dr." and the middle name
        // "Maria" are not stored.
        Assert.Equal(("apple-1", "token-1", "code-1", "Anna Berg", "anna@example.org"),
            (view.AppleUserId, view.IdentityToken, view.AuthorizationCode, view.FullName, view.Email));
        Assert.True(view.HasAppleUserId);

        // A later sign-in carries no name, no e-mail and an empty token.
        record.TrySetCredential(new Credential { User = "", IdentityToken = [], AuthorizationCode = Encoding.UTF8.GetBytes("code-2"), Email = "anna@example.org" });
        // Only the authorization code moves on, from code-1 to code-2. The empty user and token
        // and the null name leave the earlier values in place; the e-mail passed is the same
        // address as before.
        Assert.Equal(("apple-1", "token-1", "code-2", "Anna Berg", "anna@example.org"),
            (view.AppleUserId, view.IdentityToken, view.AuthorizationCode, view.FullName, view.Email));

        record.ClearCredential();
        Assert.Equal(("", "", "", false), (view.AppleUserId, view.IdentityToken, view.FullName, view.HasAppleUserId));
    }

    [Fact]
    public void The_token_bytes_are_written_as_base64_and_an_empty_token_as_an_empty_text()
    {
        var record = new AppleSingInData();
        Assert.Equal("{\"data\":{\"appleUserId\":\"\",\"identityToken\":\"\",\"authorizationCode\":\"\",\"name\":\"\",\"email\":\"\"},\"Version\":0}",
            RecordJson.Write(record));

        // The bytes of "tok" are written as "dG9r". Reading that back through the view must give
        // "tok" again, which covers both the base64 step and the UTF-8 decoding.
        record.TrySetCredential(new Credential { User = "u", IdentityToken = Encoding.UTF8.GetBytes("tok") });
        var json = RecordJson.Write(record);
        Assert.Contains("\"identityToken\":\"" + Convert.ToBase64String(Encoding.UTF8.GetBytes("tok")) + "\"", json);
        Assert.Equal("tok", new AppleSingInData.ReadOnly { Data = RecordJson.Read<AppleSingInData>(json) }.IdentityToken);
    }

    /// <summary>
    /// Default joins given and family name, Short takes the nickname, Long joins the parts from
    /// prefix to suffix without the nickname, and Abbreviated joins the initials of given and
    /// family name with no space.
    /// </summary>
    [Theory]
    [InlineData(PersonNameStyle.Default, "Anna Berg")]
    [InlineData(PersonNameStyle.Short, "Ann")]
    [InlineData(PersonNameStyle.Long, "Dr. Anna Maria Berg Jr.")]
    [InlineData(PersonNameStyle.Abbreviated, "AB")]
    public void Name_parts_are_joined_by_style(PersonNameStyle style, string expected)
    {
        var name = new Name { NamePrefix = "Dr.", GivenName = "Anna", MiddleName = "Maria", FamilyName = "Berg", NameSuffix = "Jr.", Nickname = "Ann" };
        Assert.Equal(expected, PersonNameFormatter.Format(name, style));
        // A name whose parts are all null gives an empty text, not stray spaces.
        Assert.Equal("", PersonNameFormatter.Format(new Name()));
    }
}
