namespace Zuf.Engine.Core;
