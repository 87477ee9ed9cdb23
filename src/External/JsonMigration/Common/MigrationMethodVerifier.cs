namespace External.JsonMigration.Common;

/// <summary>Checks that a type's migration steps start at one, follow each other and have the step signature.</summary>
public sealed class MigrationMethodVerifier(Func<SimpleType, SimpleType, bool> canAssign)
{
    public static readonly SimpleType JTokenType = new("Newtonsoft.Json.Linq.JToken", "Newtonsoft.Json");
    public static readonly SimpleType JsonSerializerType = new("Newtonsoft.Json.JsonSerializer", "Newtonsoft.Json");

    /// <summary>The order problems first, then one signature verdict per step, in list order.</summary>
    public IEnumerable<VerificationResult> VerifyMigrationMethods(IReadOnlyList<MigrationMethod> migrationMethods)
    {
        if (migrationMethods.Count > 0 && migrationMethods[0].ToVersion != 1)
            yield return new VerificationResult(migrationMethods[0], VerificationResultEnum.DoesntStartWithOne);
        for (var i = 1; i < migrationMethods.Count; i++)
        {
            if (migrationMethods[i].ToVersion != migrationMethods[i - 1].ToVersion + 1)
                yield return new VerificationResult(migrationMethods[i], VerificationResultEnum.IsNotConsecutive);
        }
        for (var i = 0; i < migrationMethods.Count; i++)
        {
            var expected = i > 0 ? migrationMethods[i - 1].ReturnType : null;
            yield return new VerificationResult(migrationMethods[i], VerifyMigrationMethodSignature(migrationMethods[i], expected), expected);
        }
    }

    public VerificationResultEnum VerifyMigrationMethodSignature(MigrationMethod method, SimpleType? jsonArgumentType)
    {
        ArgumentNullException.ThrowIfNull(method);
        var parameters = method.Parameters;
        if (parameters.Count == 0 || !canAssign(parameters[0].Type, JTokenType))
            return VerificationResultEnum.FirstArgumentMustBeAssignableToJToken;
        if (parameters.Count != 2) return VerificationResultEnum.ParameterCountDoesntMatch;
        if (jsonArgumentType != null && !canAssign(jsonArgumentType, parameters[0].Type))
            return VerificationResultEnum.FirstArgumentMustBeAssignableToReturnTypeOfPreviousMigrationMethod;
        if (!canAssign(parameters[1].Type, JsonSerializerType)) return VerificationResultEnum.SecondArgumentMustBeAssignableToJsonSerializer;
        if (!canAssign(method.ReturnType, JTokenType)) return VerificationResultEnum.ReturnTypeMustBeAssignableToJToken;
        return VerificationResultEnum.Ok;
    }
}
