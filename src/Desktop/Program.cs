Console.WriteLine("BulletMatch");
