/*
 * Wraps the link-length-to-template-name table, which starts out empty, never null.
 */
namespace Brimlow.Meta;

public class TravelerImageDisplayStaticData
{
    public TravelerImageDictionary TravelerImageDictionary = new();
}
