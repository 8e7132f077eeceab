public enum SetActivity
{
    Enable = 0,
    Disable = 1,
}
