namespace Zuf;
