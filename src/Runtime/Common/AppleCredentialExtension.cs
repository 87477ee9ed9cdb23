/*
 * Turns a credential into multi-line text with bold tags by choosing a branch on its runtime type.
 * GetInfo handles the null, password and unknown cases itself and passes an Apple ID credential to
 * AppendAppleId, which appends to the same builder. Presence reduces personal values to a single
 * word on the way.
 */
using Platform.AppleAuth;

namespace Runtime.Common;

/// <summary>A readable summary of what a Sign in with Apple request returned, for the sign-in log.</summary>
public static class AppleCredentialExtension
{
    private const string Revoking = "<b>You can test this again by revoking credentials in Settings</b>";

    /// <summary>
    /// One line per item. The log travels with error reports, so the user id, the e-mail address and the
    /// name are only said to be present or absent, and tokens only by their length; no password is written.
    /// </summary>
    public static string GetInfo(this ICredential? receivedCredential)
    {
        var lines = new StringBuilder();
        switch (receivedCredential)
        {
            // Handles null here so that the default branch can read User without a check of its
            // own.
            case null:
                lines.AppendLine("NO CREDENTIALS RECEIVED");
                lines.AppendLine("Probably credential status was Authorized");
                break;
            // Cases are tried in order, so an object implementing both credential interfaces is
            // reported as an Apple ID one.
            case IAppleIDCredential apple:
                AppendAppleId(lines, apple);
                break;
            case IPasswordCredential password:
                lines.AppendLine("USERNAME/PASSWORD RECEIVED (iCloud?)");
                lines.AppendLine("<b>Username:</b> " + Presence(password.User));
                break;
            default:
                lines.AppendLine("Unknown credentials for user " + Presence(receivedCredential.User));
                break;
        }
        return lines.ToString();
    }

    private static void AppendAppleId(StringBuilder lines, IAppleIDCredential apple)
    {
        lines.AppendLine("RECEIVED APPLE ID CREDENTIAL.");
        lines.AppendLine("YOU CAN LOGIN/CREATE A USER WITH THIS");
        lines.AppendLine("<b>Username:</b> " + Presence(apple.User));
        lines.AppendLine("<b>Real user status:</b> " + apple.RealUserStatus);
        // State is written out in full, unlike the tokens below. Null leaves the line out, while
        // an empty value still gives one.
        if (apple.State != null) lines.AppendLine("<b>State:</b> " + apple.State);
        if (apple.IdentityToken != null) lines.AppendLine("<b>Identity token (" + apple.IdentityToken.Length + " bytes)</b>");
        if (apple.AuthorizationCode != null) lines.AppendLine("<b>Authorization Code (" + apple.AuthorizationCode.Length + " bytes)</b>");
        if (apple.AuthorizedScopes != null) lines.AppendLine("<b>Authorized Scopes:</b> " + string.Join(", ", apple.AuthorizedScopes));
        // Null leaves out the whole block; an empty address still prints it, ending in "absent".
        if (apple.Email != null)
        {
            lines.AppendLine();
            lines.AppendLine("<b>EMAIL RECEIVED: YOU WILL ONLY SEE THIS ONCE PER SIGN UP. SEND THIS INFORMATION TO YOUR BACKEND!</b>");
            lines.AppendLine(Revoking);
            lines.AppendLine("<b>Email:</b> " + Presence(apple.Email));
        }
        // Only the name object itself is tested, not its parts, so "present" also covers a name
        // whose parts are empty.
        if (apple.FullName != null)
        {
            lines.AppendLine();
            lines.AppendLine("<b>NAME RECEIVED: YOU WILL ONLY SEE THIS ONCE PER SIGN UP. SEND THIS INFORMATION TO YOUR BACKEND!</b>");
            lines.AppendLine(Revoking);
            lines.AppendLine("<b>Name:</b> present");
            if (apple.FullName.PhoneticRepresentation != null) lines.AppendLine("<b>Phonetic name:</b> present");
        }
    }

    /// <summary>
    /// Null and "" both give "absent", but a single blank counts as "present".
    /// </summary>
    private static string Presence(string? value) => string.IsNullOrEmpty(value) ? "absent" : "present";
}
