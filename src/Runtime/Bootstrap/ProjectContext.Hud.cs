namespace Runtime.Bootstrap;

// App-level services the HUD reads, in their least forms.
public sealed partial class ProjectContext
{
    public Meta.PiggyBank.PiggyBankService? PiggyBankService { get; private set; }
    public Meta.PiggyBank.PiggyBankRuntimeDataInfo? PiggyBankRuntimeDataInfo { get; private set; }
    public Meta.Mail.MailService? MailService { get; private set; }
    public Affiliative.AlmediaService? AlmediaService { get; private set; }
}
