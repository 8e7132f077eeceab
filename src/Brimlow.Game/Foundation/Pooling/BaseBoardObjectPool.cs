namespace Brimlow.Foundation;

public class BaseBoardObjectPool : IEntityPool<BaseBoardObject> { }
