namespace External.JsonMigration.Common;

public enum VerificationResultEnum
{
    Ok = 0,
    FirstArgumentMustBeAssignableToJToken = 1,
    ParameterCountDoesntMatch = 2,
    FirstArgumentMustBeAssignableToReturnTypeOfPreviousMigrationMethod = 3,
    SecondArgumentMustBeAssignableToJsonSerializer = 4,
    ReturnTypeMustBeAssignableToJToken = 5,
    DoesntStartWithOne = 6,
    IsNotConsecutive = 7,
}
