/*
 * The two states EnableDisableObjectAction can put its object in.
 */
namespace Brimlow.Tasks;

public enum SetActivity
{
    Enable = 0,
    Disable = 1,
}
